using System.Numerics;
using Raylib_cs;

namespace Fistwave.Desktop.Rendering;

/// <summary>One Raylib draw of a primitive, everything already worked out: which mesh, its Raylib matrix, its colour.</summary>
public readonly record struct PreparedMesh(int Mesh, Matrix4x4 RaylibMatrix, Color Color, bool Unlit);
