/*
 * Uses reflection to find out which of the three frame callbacks a type overrides, and caches the
 * answer by type so the lookup is not repeated for each instance.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Ostrel.Engine;

/// <summary>Which per-frame callbacks a behaviour type overrides, so empty ones are never called.</summary>
internal sealed record BehaviourTypeInfo(bool HasUpdate, bool HasLateUpdate, bool HasFixedUpdate)
{
    private static readonly ConcurrentDictionary<Type, BehaviourTypeInfo> Cache = new();

    public static BehaviourTypeInfo Of(Type type) => Cache.GetOrAdd(type, static t => new BehaviourTypeInfo(
        Overrides(t, "Update"),
        Overrides(t, "LateUpdate"),
        Overrides(t, "FixedUpdate")));

    private static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The lookup finds the most derived version, so Behaviour as declaring type means that no
        // subclass replaced the empty method.
        return info is not null && info.DeclaringType != typeof(Behaviour);
    }
}
