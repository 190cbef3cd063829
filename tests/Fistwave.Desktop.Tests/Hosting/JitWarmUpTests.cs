/*
 * Checks the warm-up that compiles methods before the game needs them. One test starts it on real
 * assemblies and polls Summary, which stays null until the work is done. Another walks the
 * assembly references from the desktop program and compares what it finds with the list the window
 * warms. The last calls Run directly on a small assembly built in memory, where the number of
 * methods that can be prepared is known.
 */
using System.Reflection;
using System.Reflection.Emit;
using Fistwave.Desktop.Hosting;

namespace Fistwave.Desktop.Tests.Hosting;

public sealed class JitWarmUpTests
{
    [Fact]
    public void It_compiles_the_shipped_code_without_throwing_and_reports_when_done()
    {
        var warmUp = JitWarmUp.Start(
            typeof(JitWarmUp).Assembly,
            typeof(Fistwave.App.ApplicationManager).Assembly,
            typeof(Fistwave.Engine.Core.World).Assembly);
        Assert.NotNull(warmUp);
        // The limit turns a warm-up that never finishes into a failed check instead of a test run
        // that hangs.
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (warmUp.Summary == null && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(20);
        }
        Assert.NotNull(warmUp.Summary);
        // The pattern asks for at least four digits without a leading zero: 1000 methods pass and
        // 999 do not, so a warm-up that skips nearly everything is caught.
        Assert.Matches(@"^JIT warm-up: [1-9]\d{3,} methods prepared in \d+ ms$", warmUp.Summary);
    }

    [Fact]
    public void The_window_warms_every_assembly_of_the_game_it_loads()
    {
        // A project split off the game (the rules) whose code the fight reaches first mid-fight would stall a frame.
        var desktop = typeof(RaylibDesktopRunner).Assembly;
        var ours = new HashSet<string>([desktop.GetName().Name!]);
        var pending = new Queue<Assembly>([desktop]);
        while (pending.TryDequeue(out var assembly))
        {
            foreach (var name in assembly.GetReferencedAssemblies().Where(static n => n.Name!.StartsWith("Fistwave", StringComparison.Ordinal)))
            {
                // Add returns false for a name already seen, so an assembly is queued once and
                // references that meet again do not repeat the walk.
                if (ours.Add(name.Name!))
                {
                    pending.Enqueue(Assembly.Load(name));
                }
            }
        }
        // Sorting makes the order irrelevant, but an assembly listed twice in WarmedAssemblies
        // would still fail.
        Assert.Equal(ours.Order(), RaylibDesktopRunner.WarmedAssemblies.Select(static a => a.GetName().Name!).Order());
    }

    [Fact]
    public void Generic_abstract_and_body_less_methods_are_skipped_not_failed()
    {
        // An interface, a generic type and an abstract method cannot be compiled ahead; the abstract
        // type's own constructor has a body and is the one method prepared.
        var builder = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName("WarmUpFixture"), AssemblyBuilderAccess.Run);
        var module = builder.DefineDynamicModule("WarmUpFixture");
        module.DefineType("IShape", TypeAttributes.Public | TypeAttributes.Interface | TypeAttributes.Abstract).CreateType();
        var generic = module.DefineType("Box", TypeAttributes.Public);
        // Box has a constructor with a body, but its type parameter is open, so there is no
        // concrete code to compile and it adds nothing to the count.
        generic.DefineGenericParameters("T");
        generic.DefineDefaultConstructor(MethodAttributes.Public);
        generic.CreateType();
        var abstractType = module.DefineType("Shape", TypeAttributes.Public | TypeAttributes.Abstract);
        abstractType.DefineMethod("Area", MethodAttributes.Public | MethodAttributes.Abstract | MethodAttributes.Virtual, typeof(float), Type.EmptyTypes);
        // No constructor is defined for Shape, so CreateType adds a default one. That is the
        // single method counted below.
        abstractType.CreateType();

        Assert.Equal(1, JitWarmUp.Run([builder]));
    }
}
