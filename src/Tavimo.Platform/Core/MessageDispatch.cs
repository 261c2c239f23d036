using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tavimo.Platform.Core;

/// <summary>
/// Calls a method by name on the components of an object, as animation events do. A method with one parameter
/// gets the argument (converted when needed, the default value when there is none); with an argument a
/// one-parameter overload is preferred, without one a parameterless one. An argument that cannot be converted and
/// an exception thrown by the method are written to the log; the other components are still called. Methods are
/// found by reflection: a trimmed (ahead-of-time) publish keeps the assemblies that hold components whole.
/// </summary>
internal static class MessageDispatch
{
    private static readonly ConcurrentDictionary<(Type, string, bool), MethodInfo?> Cache = new();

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

            var m = Cache.GetOrAdd((c.GetType(), method, argument is not null), static key => Lookup(key.Item1, key.Item2, key.Item3));
            if (m is null)
            {
                continue;
            }

            calls++;
            var ps = m.GetParameters();
            object?[]? args = null;
            if (ps.Length == 1)
            {
                try
                {
                    args = new[] { Convert(argument, ps[0].ParameterType) };
                }
                catch (Exception ex) when (ex is FormatException or InvalidCastException or OverflowException)
                {
                    target.App.Log.Error($"SendMessage: {c.GetType().Name}.{method} cannot take the argument '{argument}' ({ex.Message}).");
                    continue;
                }
            }

            try
            {
                m.Invoke(c, args);
            }
            catch (TargetInvocationException ex) when (ex.InnerException is not null)
            {
                target.App.Log.Exception(ex.InnerException);
            }
        }

        return calls;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The assemblies with components are kept whole in a trimmed publish (TrimmerRootAssembly).")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The assemblies with components are kept whole in a trimmed publish (TrimmerRootAssembly).")]
    private static MethodInfo? Lookup(Type type, string name, bool withArgument)
    {
        MethodInfo? fallback = null;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                var count = m.GetParameters().Length;
                if (m.Name != name || count > 1 || m.ContainsGenericParameters)
                {
                    continue;
                }

                if (count == (withArgument ? 1 : 0))
                {
                    return m;
                }

                fallback ??= m;
            }
        }

        return fallback;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "Parameter types of methods in the kept assemblies are kept with them.")]
    private static object? Convert(object? value, Type type)
    {
        if (value is null)
        {
            return type.IsValueType ? Activator.CreateInstance(type) : null;
        }

        return type.IsInstanceOfType(value) ? value : System.Convert.ChangeType(value, type, System.Globalization.CultureInfo.InvariantCulture);
    }
}
