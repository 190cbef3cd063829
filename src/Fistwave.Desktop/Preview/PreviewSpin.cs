using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Desktop.Preview;

/// <summary>Turns its object about y and bobs it, so the preview shows that frames advance.</summary>
public sealed class PreviewSpin : Component
{
    private Vector3 _start;

    public float DegreesPerSecond { get; set; } = 45f;

    public float BobHeight { get; set; }

    /// <summary>Circles its start point at this radius (0 stays put).</summary>
    public float OrbitRadius { get; set; }

    protected override void Start() => _start = Transform.Position;

    protected override void Update()
    {
        var clock = World.Clock;
        Transform.Rotation = MathUtil.AngleAxis(DegreesPerSecond * clock.Time, Vector3.UnitY);
        float a = clock.Time * 2.5f;
        Transform.Position = _start + new Vector3(OrbitRadius * MathF.Cos(a), BobHeight * MathF.Sin(clock.Time * 3f), OrbitRadius * MathF.Sin(a));
    }
}
