using Fistwave.Engine.Core;

namespace Fistwave.Presentation.Popups;

/// <summary>Where the popups' particles play: in the world, just ahead of the camera and above the view's middle, so they fall across the screen.</summary>
public static class PopupEffects
{
    public const float Distance = 6f;

    public const float Height = 3f;

    /// <summary>Moves <paramref name="effect"/> into view of the main camera, facing down its view.</summary>
    public static void PlaceInView(Transform effect)
    {
        var camera = CameraManager.Instance.MainCamera;
        if (camera == null)
        {
            return;
        }
        var eye = camera.Transform;
        effect.Position = eye.Position + eye.Forward * Distance + eye.Up * Height;
        effect.Rotation = eye.Rotation;
    }
}
