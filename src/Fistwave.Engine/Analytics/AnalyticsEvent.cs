namespace Fistwave.Engine.Analytics;

/// <summary>One recorded event: its sink, name, text parameters and the game time it was sent at (a value, so keeping one costs no object).</summary>
public readonly record struct AnalyticsEvent(string Sink, string Name, IReadOnlyDictionary<string, string> Parameters, float GameTime);
