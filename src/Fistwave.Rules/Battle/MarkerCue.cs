using System.Numerics;
using Fistwave.Enemies;
using Fistwave.Engine.Core;

namespace Fistwave.Battle;

/// <summary>
/// An attack's marker: its shape, its owner (null for shots and drops nobody ends early), where it lies and
/// which way, its size (a circle's radius in <see cref="Size"/>.X; a cone's and a ground line's (width, 1,
/// length); an air line's length in X and width in Y), how long it fills, and what it follows.
/// </summary>
public readonly record struct MarkerCue(MarkerShape Shape, EnemyAnimatorController? Owner, Vector3 Position, Vector3 Direction, Vector3 Size, float Duration, Transform? Parent);
