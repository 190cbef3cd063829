using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace Fistwave.Engine.Core;

/// <summary>Which per-frame hooks a component type overrides, found once per type so that updates are opt-in.</summary>
internal readonly record struct ComponentHooks(bool HasStart, bool HasUpdate, bool HasLateUpdate)
{
    /// <summary>What the look-up needs of a component type's metadata.</summary>
    public const DynamicallyAccessedMemberTypes Looked = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    /// <summary>The hooks of <paramref name="component"/>'s type.</summary>
    public static ComponentHooks For(Component component)
    {
        var type = component.GetType();
        if (!Cache.TryGetValue(type, out var hooks))
        {
            // A delegate to a virtual hook is bound to the implementation the frame would call; the
            // method it names says whether that is Component's own, empty one. This reads one method's
            // metadata per hook, where a name query over the type's hierarchy read all of them (most of
            // a natively compiled tiny run's instructions).
            hooks = new ComponentHooks(
                Overridden(component.Start),
                Overridden(component.Update),
                Overridden(component.LateUpdate));
            Cache.TryAdd(type, hooks);
        }
        return hooks;
    }

    private static bool Overridden(Action hook) => hook.Method.DeclaringType != typeof(Component);
}
