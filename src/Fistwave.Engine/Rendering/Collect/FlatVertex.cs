using System.Numerics;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Engine.Rendering.Collect;

/// <summary>A vertex of a flat shape in the shape's own plane, with its colour.</summary>
public readonly record struct FlatVertex(Vector2 Position, Color Color);
