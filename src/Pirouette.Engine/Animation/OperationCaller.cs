using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace Pirouette.Engine;

/// <summary>
/// Calls a component's public operation by name, as scene bindings do (animation events, buttons):
/// one without parameters, or one taking a single string, number or bool when an argument is given.
/// </summary>
public static class OperationCaller
{
    private static readonly ConcurrentDictionary<(Type, string, bool), MethodInfo?> Cache = new();

    /// <summary>False when the component has no such operation. A failure inside the operation is logged as an error.</summary>
    public static bool TryCall(Component target, string operation, object? argument = null)
    {
        var method = Find(target.GetType(), operation, argument is not null);
        if (method is null)
        {
            return false;
        }

        var parameters = method.GetParameters();
        try
        {
            method.Invoke(target, parameters.Length == 0 ? null : new[] { Convert(argument, parameters[0].ParameterType) });
        }
        catch (TargetInvocationException e)
        {
            Log.Error($"{operation} on {target.Name} failed: {e.InnerException?.Message ?? e.Message}");
        }

        return true;
    }

    /// <summary>Calls the operation on every live component of the object that has it; false when none has it.</summary>
    public static bool TryCallOnObject(SceneObject target, string operation, object? argument = null)
    {
        var found = false;
        foreach (var c in target.Components.ToArray())
        {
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
            var candidates = t.GetMethods(BindingFlags.Instance | BindingFlags.Public).Where(m => m.Name == n && !m.IsGenericMethod).ToList();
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
