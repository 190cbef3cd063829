/*
 * Checks that ComponentHooks.For reports which of the start, update and late update hooks a
 * component takes part in. The small component types below cover direct, inherited, abstract and
 * missing implementations, and the Cases table pairs each concrete one with its expected flags.
 * What counts is the hook interface, not a method's name.
 */
using Fistwave.Engine.Core;

namespace Fistwave.Engine.Tests.Core;

public sealed class ComponentHooksTests
{
    private sealed class NoHooks : Component
    {
        protected internal override void Awake()
        {
        }
    }

    /// <summary>
    /// Explicit implementation leaves no public Update method, so a search by public method name
    /// would miss this hook.
    /// </summary>
    private class UpdatesOnly : Component, IUpdateHook
    {
        void IUpdateHook.Update()
        {
        }
    }

    // Inherits its parent's update and adds its own late update.
    private sealed class InheritsUpdate : UpdatesOnly, ILateUpdateHook
    {
        void ILateUpdateHook.LateUpdate()
        {
        }
    }

    /// <summary>
    /// Has no row in Cases because an abstract type can't be created; it is tested through the
    /// empty class derived from it.
    /// </summary>
    private abstract class StartsAbstractly : Component, IStartHook
    {
        void IStartHook.Start()
        {
        }
    }

    private sealed class GrandchildOfStarter : StartsAbstractly
    {
    }

    // An overload with parameters is not the hook.
    private sealed class UpdateOverloadOnly : Component
    {
        public void Update(int frames)
        {
            _ = frames;
        }

        public static void LateUpdate(Component other)
        {
            _ = other;
        }
    }

    private sealed class AllHooks : Component, IStartHook, IUpdateHook, ILateUpdateHook
    {
        void IStartHook.Start()
        {
        }

        void IUpdateHook.Update()
        {
        }

        void ILateUpdateHook.LateUpdate()
        {
        }
    }

    /// <summary>
    /// The flags stand in the order start, update, late update.
    /// </summary>
    public static TheoryData<Type, bool, bool, bool> Cases => new()
    {
        { typeof(NoHooks), false, false, false },
        { typeof(UpdatesOnly), false, true, false },
        { typeof(InheritsUpdate), false, true, true },
        { typeof(GrandchildOfStarter), true, false, false },
        { typeof(UpdateOverloadOnly), false, false, false },
        { typeof(AllHooks), true, true, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Finds_the_hooks_a_type_or_its_bases_implement(Type type, bool start, bool update, bool late)
    {
        // The whole record of flags is compared, so a hook reported in excess fails just as a
        // missing one does.
        Assert.Equal(new ComponentHooks(start, update, late), ComponentHooks.For((Component)Activator.CreateInstance(type, nonPublic: true)!));
    }
}
