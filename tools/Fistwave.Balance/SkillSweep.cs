using Fistwave.App.Simulation;

namespace Fistwave.Balance;

/// <summary>One skill's sweep: the name it is shown under and its summary.</summary>
public sealed record SkillSweep(string Skill, SweepSummary Summary);
