/*
 * Reflects over a behaviour type to learn whether it replaces the empty Update and LateUpdate of
 * Behaviour, and remembers the answer per type. For is the way in: it returns the cached record or
 * builds one, whose constructor puts each hook to Overrides.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Plonkaroo.Engine.Objects;

/// <summary>Which per-frame hooks a behaviour type overrides, so the loop skips empty ones.</summary>
internal sealed class BehaviourHooks
{
    private const DynamicallyAccessedMemberTypes Hooked = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethodsWithInherited;

    private static readonly ConcurrentDictionary<Type, BehaviourHooks> Cache = new();

    private BehaviourHooks([DynamicallyAccessedMembers(Hooked)] Type type)
    {
        HasUpdate = Overrides(type, "Update");
        HasLateUpdate = Overrides(type, "LateUpdate");
    }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    public static BehaviourHooks For([DynamicallyAccessedMembers(Hooked)] Type type) =>
        Cache.TryGetValue(type, out var hooks) ? hooks : Cache.GetOrAdd(type, new BehaviourHooks(type));

    private static bool Overrides([DynamicallyAccessedMembers(Hooked)] Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The lookup yields the most derived parameterless match, so an override inherited from a
        // class between this type and Behaviour counts too.
        return method is not null && method.DeclaringType != typeof(Behaviour);
    }
}
