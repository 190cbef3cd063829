using System.Numerics;
using Fistwave.Engine.Core;

namespace Fistwave.Engine.Tests.Physics;

/// <summary>Walks its object by setting the transform every frame, as walking enemies and tweens do.</summary>
internal sealed class TransformMover : Component, IUpdateHook
{
    public Vector3 StepPerFrame { get; set; }

    void IUpdateHook.Update() => Transform.Position += StepPerFrame;
}
