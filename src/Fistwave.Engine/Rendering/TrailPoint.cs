using System.Numerics;

namespace Fistwave.Engine.Rendering;

/// <summary>One sampled point of a trail: where the object was and the game time it was there.</summary>
public readonly record struct TrailPoint(Vector3 Position, float Time);
