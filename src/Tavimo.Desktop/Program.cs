System.Console.WriteLine(typeof(Raylib_cs.Raylib).Assembly.GetName().Version);
