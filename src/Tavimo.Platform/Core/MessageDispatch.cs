using System.Collections.Concurrent;
using System.Reflection;

namespace Tavimo.Platform.Core;

/// <summary>Calls a method by name on the components of an object, as animation events do.</summary>
internal static class MessageDispatch
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();

    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static int Send(GameObject target, string method, object? argument)
    {
        var calls = 0;
        foreach (var c in target.Components.ToArray())
        {
            if (c.IsDestroyed)
            {
                continue;
            }

            var m = Cache.GetOrAdd((c.GetType(), method), static key => Lookup(key.Item1, key.Item2));
            if (m is null)
            {
                continue;
            }

            calls++;
            try
            {
                var ps = m.GetParameters();
                m.Invoke(c, ps.Length == 0 ? null : new[] { Convert(argument, ps[0].ParameterType) });
            }
            catch (TargetInvocationException ex) when (ex.InnerException is not null)
            {
                target.App.Log.Exception(ex.InnerException);
            }
        }

        return calls;
    }

    private static MethodInfo? Lookup(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name == name && m.GetParameters().Length <= 1)
                {
                    return m;
                }
            }
        }

        return null;
    }

    private static object? Convert(object? value, Type type)
    {
        if (value is null)
        {
            return type.IsValueType ? Activator.CreateInstance(type) : null;
        }

        return type.IsInstanceOfType(value) ? value : System.Convert.ChangeType(value, type, System.Globalization.CultureInfo.InvariantCulture);
    }
}
