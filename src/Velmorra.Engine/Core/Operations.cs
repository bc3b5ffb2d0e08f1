using System.Collections.Concurrent;
using System.Reflection;

namespace Velmorra.Engine;

/// <summary>Calls a component's public no-argument operation by name (animation events, messages, scene wiring).
/// Look-ups are cached per type and name.</summary>
public static class Operations
{
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();

    public static bool Has(Component component, string operation) => Find(component.GetType(), operation) is not null;

    public static bool TryInvoke(Component component, string operation)
    {
        var method = Find(component.GetType(), operation);
        if (method is null) return false;
        // Unwrapped, so a failing operation reports its own exception rather than the reflection wrapper.
        method.Invoke(component, BindingFlags.DoNotWrapExceptions, null, null, null);
        return true;
    }

    /// <summary>A delegate bound to the named operation of this component; throws if there is none, so wiring
    /// mistakes show when the scene is built.</summary>
    public static Action Bind(Component component, string operation)
    {
        var method = Find(component.GetType(), operation)
                     ?? throw new MissingMethodException(component.GetType().Name, operation);
        return (Action)Delegate.CreateDelegate(typeof(Action), component, method);
    }

    static MethodInfo? Find(Type type, string operation) =>
        Cache.GetOrAdd((type, operation), key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) is
                { ReturnType: var r } m && r == typeof(void)
                ? m
                : null);
}
