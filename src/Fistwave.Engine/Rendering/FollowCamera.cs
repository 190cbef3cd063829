using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Engine.Rendering;

/// <summary>
/// The virtual follow camera. In late update (after tweens and animators), only while the component
/// is enabled, it moves the main camera toward <see cref="Follow"/>, turns it to look at
/// <see cref="LookAt"/> and writes its <see cref="Lens"/> into it. Damping is the time in seconds to
/// close most (about 63 %) of the gap; 0 snaps. It runs on scaled time, so a paused game holds the view.
/// </summary>
public sealed class FollowCamera : Component, ILateUpdateHook
{
    /// <summary>The point the camera moves to (null: it stays where it is).</summary>
    public Transform? Follow { get; set; }

    /// <summary>The point the camera aims at (null: it keeps its rotation).</summary>
    public Transform? LookAt { get; set; }

    /// <summary>Field of view and clip planes written into the driven camera each late update.</summary>
    public CameraLens Lens { get; } = new();

    /// <summary>Seconds to close most of the gap to <see cref="Follow"/>; 0 snaps.</summary>
    public float PositionDamping { get; set; } = 0.15f;

    /// <summary>Seconds to close most of the turn toward <see cref="LookAt"/>; 0 snaps.</summary>
    public float AimDamping { get; set; } = 0.1f;

    /// <summary>The camera it drives; null means the world's main camera.</summary>
    public Camera? Target { get; set; }

    /// <inheritdoc/>
    protected internal override void OnEnable() => RenderRegistry.Of(World).FollowCameras.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => RenderRegistry.Of(World).FollowCameras.Remove(this);

    /// <inheritdoc/>
    void ILateUpdateHook.LateUpdate() => Drive(World.Clock.ScaledFrameDelta);

    /// <summary>One step of following over <paramref name="dt"/> seconds; late update calls it each frame.</summary>
    public void Drive(float dt)
    {
        var camera = Target.IsLive() ? Target : RenderRegistry.Of(World).MainCamera;
        if (camera == null)
        {
            return;
        }
        var ct = camera.Transform;
        if (Follow.IsLive())
        {
            ct.Position = Vector3.Lerp(ct.Position, Follow.Position, Blend(PositionDamping, dt));
        }
        if (LookAt.IsLive())
        {
            var dir = LookAt.Position - ct.Position;
            if (dir.LengthSquared() > 1e-10f)
            {
                var aim = MathUtil.LookRotation(dir, Vector3.UnitY);
                ct.Rotation = Quaternion.Slerp(ct.Rotation, aim, Blend(AimDamping, dt));
            }
        }
        camera.FieldOfView = Lens.FieldOfView;
        camera.NearClipPlane = Lens.NearClipPlane;
        camera.FarClipPlane = Lens.FarClipPlane;
    }

    private static float Blend(float damping, float dt) => damping <= 0f ? 1f : 1f - MathF.Exp(-dt / damping);
}
