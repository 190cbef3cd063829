using System.Numerics;

namespace Fistwave.Engine.Rendering;

/// <summary>A point the player must keep seeing, with how wide around it the view must stay clear.</summary>
public readonly record struct SightPoint(Vector3 Position, float Radius);
