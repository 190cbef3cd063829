/*
 * Guards against components whose Start, Update or LateUpdate silently never runs. The test
 * gathers the Component subclasses of the listed assemblies by reflection, compares their
 * parameterless methods with the Hooks table, and asks Implements whether each match really fills
 * the interface's slot. Failures are collected first, so one run reports them all.
 */
using System.Reflection;
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Engine.Core;
using Fistwave.Testing;

namespace Fistwave.Tests.Architecture;

public class ComponentHookTests
{
    private static readonly (string Name, Type Hook)[] Hooks =
    [
        ("Start", typeof(IStartHook)),
        ("Update", typeof(IUpdateHook)),
        ("LateUpdate", typeof(ILateUpdateHook)),
    ];

    // A component gets a per-frame hook only through its interface; a method that merely has a hook's
    // name is never called. Such a method is a hook someone forgot to declare.
    [Fact]
    public void Every_component_method_named_like_a_hook_is_that_hook()
    {
        // One known type stands for each assembly. Components in an assembly that is not listed
        // here go unchecked.
        Assembly[] assemblies =
        [
            typeof(Component).Assembly,
            typeof(IFightEvents).Assembly,
            typeof(FistwaveGame).Assembly,
            typeof(GameTestWorld).Assembly,
            typeof(ComponentHookTests).Assembly,
        ];
        var components = assemblies.SelectMany(static a => a.GetTypes()).Where(static t => t.IsSubclassOf(typeof(Component))).ToList();
        // An empty scan would pass the test without checking anything, so one known component must
        // be found.
        Assert.Contains(typeof(GameplayManager), components);

        var forgotten = new List<string>();
        foreach (var type in components)
        {
            // DeclaredOnly reports an inherited method once, at the type that declares it.
            const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
            foreach (var method in type.GetMethods(Declared))
            {
                foreach (var (name, hook) in Hooks)
                {
                    if (method.Name == name && method.GetParameters().Length == 0 && !Implements(type, hook, method))
                    {
                        forgotten.Add($"{type.FullName}.{name}() is not called: implement {hook.Name} (void {hook.Name}.{name}()) or rename it");
                    }
                }
            }
        }
        Assert.True(forgotten.Count == 0, string.Join('\n', forgotten));
    }

    /// <summary>
    /// GetInterfaceMap throws for an interface the type lacks, so IsAssignableFrom must come first.
    /// Having the interface is not enough: a public Update() beside an explicit IUpdateHook.Update
    /// is not the mapped target and is reported.
    /// </summary>
    private static bool Implements(Type type, Type hook, MethodInfo method) =>
        !method.IsStatic && hook.IsAssignableFrom(type) && type.GetInterfaceMap(hook).TargetMethods.Contains(method);
}
