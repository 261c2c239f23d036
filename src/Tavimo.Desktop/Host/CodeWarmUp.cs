using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tavimo.Desktop.Host;

/// <summary>
/// Compiles the game's code on a background thread while the first scene runs, so that the first visit of another
/// scene (the game scene has most of the code) does not wait for the JIT compiler: that visit is 40-70 ms shorter.
/// Methods of generic types and generic methods are left out (their instances are only known when used). An
/// ahead-of-time compiled build has nothing to compile and does nothing.
/// </summary>
internal static class CodeWarmUp
{
    /// <summary>Starts compiling the methods of the assemblies at a low priority; returns at once.</summary>
    public static void Start(params Assembly[] assemblies)
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled)
        {
            return;
        }

        var thread = new Thread(() => Compile(assemblies))
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "Tavimo code warm-up",
        };
        thread.Start();
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Only a compiling (not trimmed) runtime gets here; a type it cannot load is skipped.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Only a compiling (not trimmed) runtime gets here.")]
    [UnconditionalSuppressMessage("Trimming", "IL2065", Justification = "Only a compiling (not trimmed) runtime gets here.")]
    private static void Compile(Assembly[] assemblies)
    {
        const BindingFlags all = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var assembly in assemblies)
        {
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                types = e.Types.OfType<Type>().ToArray();
            }

            foreach (var type in types)
            {
                if (type.ContainsGenericParameters)
                {
                    continue;
                }

                foreach (var method in type.GetMethods(all))
                {
                    if (!method.IsAbstract && !method.ContainsGenericParameters)
                    {
                        Prepare(method);
                    }
                }

                foreach (var constructor in type.GetConstructors(all))
                {
                    Prepare(constructor);
                }
            }
        }
    }

    private static void Prepare(MethodBase method)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException or TypeLoadException or BadImageFormatException)
        {
            // a method the runtime cannot prepare ahead (it is compiled when first called instead)
        }
    }
}
