using Fistwave.Battle;

namespace Fistwave.Tests.Architecture;

public class FloorTests
{
    [Fact]
    public void The_rules_use_the_engine_and_the_runtime_and_nothing_else()
    {
        // What decides the fight must run without the looks or a window: a reference to the game, a backend or a drawing library breaks the floor.
        var rules = typeof(IFightEvents).Assembly;
        Assert.Equal("Fistwave.Rules", rules.GetName().Name);
        var others = rules.GetReferencedAssemblies()
            .Select(static a => a.Name!)
            .Where(static n => n != "Fistwave.Engine" && !n.StartsWith("System", StringComparison.Ordinal) && n != "netstandard" && n != "mscorlib")
            .ToList();
        Assert.Empty(others);
    }
}
