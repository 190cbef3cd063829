namespace Fistwave.Engine.Analytics;

/// <summary>One recorded event: its sink, name, text parameters and the game time it was sent at.</summary>
public sealed record AnalyticsEvent(string Sink, string Name, IReadOnlyDictionary<string, string> Parameters, float GameTime);
