using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace Pirouette.Engine;

/// <summary>
/// Calls a component's operation by name, for everything that names operations in data:
/// <see cref="Component.CallLater"/>, animation events and buttons. An operation is a public or
/// private method of the component's type, without parameters or, when an argument is given,
/// taking one string, number or bool. A fault inside it is logged once, with its stack.
/// </summary>
public static class OperationCaller
{
    private const BindingFlags Operations = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string, bool), MethodInfo?> Cache = new();

    public static bool Has(Component target, string operation, bool withArgument = false) =>
        Find(target.GetType(), operation, withArgument) is not null;

    /// <summary>False when the component has no such operation.</summary>
    public static bool TryCall(Component target, string operation, object? argument = null)
    {
        var method = Find(target.GetType(), operation, argument is not null);
        if (method is null)
        {
            return false;
        }

        try
        {
            method.Invoke(target, method.GetParameters() is [var p] ? [Convert(argument, p.ParameterType)] : null);
        }
        catch (TargetInvocationException e)
        {
            HookFaults.ReportFor(target, $"the operation {operation}", e);
        }

        return true;
    }

    /// <summary>Calls the operation on every live component of the object that has it; false when none has it.</summary>
    public static bool TryCallOnObject(SceneObject target, string operation, object? argument = null)
    {
        var found = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsAlive() && TryCall(c, operation, argument))
            {
                found = true;
            }
        }

        return found;
    }

    private static MethodInfo? Find(Type type, string name, bool withArgument) =>
        Cache.GetOrAdd((type, name, withArgument), static key =>
        {
            var (t, n, arg) = key;
            var candidates = t.GetMethods(Operations).Where(m => m.Name == n && !m.IsGenericMethod && !m.IsSpecialName).ToList();
            return candidates.FirstOrDefault(m => m.GetParameters().Length == (arg ? 1 : 0))
                   ?? candidates.FirstOrDefault(m => m.GetParameters().Length == 0)
                   ?? candidates.FirstOrDefault(m => m.GetParameters().Length == 1 && m.GetParameters()[0].HasDefaultValue);
        });

    private static object? Convert(object? value, Type to)
    {
        if (value is null)
        {
            return to.IsValueType ? Activator.CreateInstance(to) : null;
        }

        return to.IsInstanceOfType(value) ? value : System.Convert.ChangeType(value, to, CultureInfo.InvariantCulture);
    }
}
