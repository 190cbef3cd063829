using System.Numerics;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Engine.Rendering.Collect;

/// <summary>A vertex with its own colour, in engine space, for shapes built on the CPU.</summary>
public readonly record struct ColoredVertex(Vector3 Position, Color Color);
