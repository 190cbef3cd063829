using System.Numerics;
using Fistwave.Engine.Core;

namespace Fistwave.Engine.Tests.Physics;

/// <summary>Walks its object by setting the transform every frame, as walking enemies and tweens do.</summary>
internal sealed class TransformMover : Component
{
    public Vector3 StepPerFrame { get; set; }

    protected internal override void Update() => Transform.Position += StepPerFrame;
}
