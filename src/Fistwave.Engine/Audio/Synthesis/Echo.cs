namespace Fistwave.Engine.Audio.Synthesis;

/// <summary>A feedback delay over a whole clip.</summary>
/// <param name="Delay">Seconds between repeats.</param>
/// <param name="Feedback">Level of each repeat relative to the one before (below 1).</param>
/// <param name="Mix">Level of the repeats added to the dry sound.</param>
public readonly record struct Echo(float Delay, float Feedback, float Mix);
