namespace Fistwave.Scenarios;

/// <summary>A scenario's check that did not hold, or a wait that ran out; the message names the step.</summary>
public sealed class ScenarioFailure(string message) : Exception(message);
