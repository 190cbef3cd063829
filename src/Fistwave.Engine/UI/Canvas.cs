using System.Numerics;
using Fistwave.Engine.Core;

namespace Fistwave.Engine.UI;

/// <summary>
/// Root of a tree of widgets. A screen canvas is laid out on a reference resolution (1920×1080) and
/// scaled to the window by the smaller of the two ratios, so the whole reference layout always fits
/// and the longer side of a window of another shape gets extra room; widgets anchored to corners stay
/// in the corners. Canvas coordinates are reference pixels with the origin at the top-left and y down,
/// like the screen. Canvases register with <see cref="UiSystem"/> while enabled; overlay canvases draw
/// in <see cref="SortOrder"/> (then registration) order.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The layout the game's screens are designed on.</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(1920f, 1080f);

    private RectTransform? _rect;

    /// <summary>Whether the canvas covers the window or hangs in the 3D world as a panel.</summary>
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>Overlay canvases with a higher order draw later (on top) and are hit first.</summary>
    public int SortOrder { get; set; }

    /// <summary>The layout size a screen canvas is designed on and scaled from (1920×1080 unless set).</summary>
    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>The canvas's own rectangle transform (added on first use). For a world canvas its size and pivot give the panel.</summary>
    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Screen pixels per reference pixel for a window of <paramref name="screenSize"/> pixels: min(w / 1920, h / 1080).</summary>
    public static float ScaleFactorFor(Vector2 screenSize) => ScaleFactorFor(screenSize, DefaultReferenceResolution);

    /// <summary>Screen pixels per reference pixel for the given window and reference sizes.</summary>
    public static float ScaleFactorFor(Vector2 screenSize, Vector2 referenceResolution)
    {
        if (referenceResolution.X <= 0f || referenceResolution.Y <= 0f || screenSize.X <= 0f || screenSize.Y <= 0f)
        {
            return 1f;
        }
        return MathF.Min(screenSize.X / referenceResolution.X, screenSize.Y / referenceResolution.Y);
    }

    /// <summary>Screen pixels per canvas pixel for the current window (<see cref="Input.InputSystem.ScreenSize"/>); 1 for world canvases.</summary>
    public float ScaleFactor => RenderMode == CanvasRenderMode.WorldSpace ? 1f : ScaleFactorFor(World.Input.ScreenSize, ReferenceResolution) * ContentScale;

    /// <summary>
    /// A player's size for this canvas's content on top of the fit to the window (1 = as designed); a
    /// canvas anchored to the screen's edges keeps to them and only its widgets grow or shrink.
    /// </summary>
    public float ContentScale
    {
        get => _contentScale;
        set => _contentScale = value > 0f && float.IsFinite(value) ? value : 1f;
    }

    private float _contentScale = 1f;

    /// <summary>
    /// Size of the canvas in canvas pixels: the window divided by the scale factor (at least the
    /// reference size on both axes) for an overlay, the canvas rectangle's size delta for a world canvas.
    /// </summary>
    public Vector2 Size => RenderMode == CanvasRenderMode.WorldSpace ? RectTransform.SizeDelta : World.Input.ScreenSize / ScaleFactor;

    /// <summary>The root rectangle children are laid out in: (0, 0, Size) for an overlay; around the pivot for a world canvas.</summary>
    public UiRect RootRect
    {
        get
        {
            if (RenderMode == CanvasRenderMode.WorldSpace)
            {
                var rt = RectTransform;
                var size = rt.SizeDelta;
                return new UiRect(-rt.Pivot * size, size);
            }
            return new UiRect(Vector2.Zero, Size);
        }
    }

    /// <summary>Turns a screen point (pixels, y down) into canvas pixels.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint) => screenPoint / ScaleFactor;

    /// <summary>Turns a canvas point into screen pixels.</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * ScaleFactor;

    /// <summary>
    /// World position of a point of a world canvas. The panel shows its face along its forward: a
    /// canvas whose forward points at the camera (LookAt the camera) reads the right way round, canvas
    /// +x toward the viewer's right and canvas y down toward world down; one canvas pixel is one unit of
    /// the transform's scale (a scale of 0.01 makes 100 pixels one metre).
    /// </summary>
    public Vector3 CanvasToWorld(Vector2 canvasPoint) => Transform.TransformPoint(new Vector3(-canvasPoint.X, -canvasPoint.Y, 0f));

    /// <summary>True when no ancestor holds a canvas: only root canvases lay out a tree; nested ones are plain nodes.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                if (UiComponents.CanvasOn(t.SceneObject) != null)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>Invoked when the canvas becomes active: it joins the world's UI.</summary>
    protected internal override void OnEnable() => World.Ui.Register(this);

    /// <summary>Invoked when the canvas stops being active: it leaves the world's UI.</summary>
    protected internal override void OnDisable() => World.Ui.Unregister(this);
}
