using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Fistwave.Engine.Core;

/// <summary>Which per-frame hooks a component type overrides, found once per type so that updates are opt-in.</summary>
internal readonly record struct ComponentHooks(bool HasStart, bool HasUpdate, bool HasLateUpdate)
{
    /// <summary>What the look-up needs of a component type's metadata.</summary>
    public const DynamicallyAccessedMemberTypes Looked = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public static ComponentHooks For([DynamicallyAccessedMembers(Looked)] Type type)
    {
        if (!Cache.TryGetValue(type, out var hooks))
        {
            hooks = new ComponentHooks(
                Overrides(type, nameof(Component.Start)),
                Overrides(type, nameof(Component.Update)),
                Overrides(type, nameof(Component.LateUpdate)));
            Cache.TryAdd(type, hooks);
        }
        return hooks;
    }

    private static bool Overrides([DynamicallyAccessedMembers(Looked)] Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m != null && m.GetBaseDefinition().DeclaringType != m.DeclaringType;
    }
}
