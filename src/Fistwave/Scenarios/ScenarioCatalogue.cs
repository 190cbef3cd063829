namespace Fistwave.Scenarios;

/// <summary>Every scenario the tests run and <c>play --scenario NAME</c> opens. A new one is listed here.</summary>
public static class ScenarioCatalogue
{
    public static IReadOnlyList<Scenario> All { get; } =
    [
        new RollThroughConeScenario(),
        new BeetleChargeScenario(),
        new BossLaserScenario(),
        new TutorialLessonsScenario(),
        new SpeedBoostScenario(),
        new RollToWallScenario(),
        new DyingBetweenScenario(),
        new ContactBehindScenario(),
    ];

    public static IEnumerable<string> Names => All.Select(static s => s.Name);

    /// <summary>The scenario of that name, or null.</summary>
    public static Scenario? Find(string name) => All.FirstOrDefault(s => string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase));
}
