namespace Fistwave.Engine.Physics;

/// <summary>Two entries of the ground grid whose boxes overlap, by index (A before B in the order they were added).</summary>
internal readonly record struct BroadphasePair(int A, int B);
