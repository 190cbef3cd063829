/*
 * Reflects over a component type on first request and caches the answer, from which Scene.Register
 * picks the per-frame lists the component joins.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Fistwave.Engine.Core;

/// <summary>Which per-frame hooks a component type overrides, found once per type so that updates are opt-in.</summary>
internal readonly record struct ComponentHooks(bool HasStart, bool HasUpdate, bool HasLateUpdate)
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public static ComponentHooks For(Type type) => Cache.GetOrAdd(type, static t => new ComponentHooks(
        Overrides(t, nameof(Component.Start)),
        Overrides(t, nameof(Component.Update)),
        Overrides(t, nameof(Component.LateUpdate))));

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // An untouched hook is its own base definition, declared on Component, so false; an
        // override, even one inherited from an intermediate class, traces back to Component, so
        // true.
        return m != null && m.GetBaseDefinition().DeclaringType != m.DeclaringType;
    }
}
