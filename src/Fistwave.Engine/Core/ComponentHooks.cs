namespace Fistwave.Engine.Core;

/// <summary>Which per-frame hooks a component has: the hook interfaces its type implements.</summary>
internal readonly record struct ComponentHooks(bool HasStart, bool HasUpdate, bool HasLateUpdate)
{
    /// <summary>The hooks of <paramref name="component"/>'s type.</summary>
    public static ComponentHooks For(Component component) =>
        new(component is IStartHook, component is IUpdateHook, component is ILateUpdateHook);
}
