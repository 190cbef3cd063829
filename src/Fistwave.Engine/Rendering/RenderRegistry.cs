using Fistwave.Engine.Core;

namespace Fistwave.Engine.Rendering;

/// <summary>
/// Per-world lists of the render components that are enabled on active objects. Components join on
/// enable and leave on disable or destroy, so the renderer never searches the scene. Reach it with
/// <see cref="Of(World)"/>.
/// </summary>
public sealed class RenderRegistry
{
    private Camera? _mainCamera;
    private uint _particleSeed = 0x2545F491u;

    /// <summary>Enabled mesh renderers, in enable order.</summary>
    public RenderList<MeshRenderer> Meshes { get; } = new();

    /// <summary>Enabled sprite renderers, in enable order (drawn sorted by their order).</summary>
    public RenderList<SpriteRenderer> Sprites { get; } = new();

    /// <summary>Enabled line renderers, in enable order.</summary>
    public RenderList<LineRenderer> Lines { get; } = new();

    /// <summary>Enabled trail renderers, in enable order.</summary>
    public RenderList<TrailRenderer> Trails { get; } = new();

    /// <summary>Enabled particle systems, in enable order.</summary>
    public RenderList<ParticleSystem> ParticleSystems { get; } = new();

    /// <summary>Enabled world texts, in enable order.</summary>
    public RenderList<TextMesh> Texts { get; } = new();

    /// <summary>Enabled cameras, in enable order.</summary>
    public RenderList<Camera> Cameras { get; } = new();

    /// <summary>Enabled follow cameras, in enable order.</summary>
    public RenderList<FollowCamera> FollowCameras { get; } = new();

    /// <summary>Enabled screen filters, in enable order.</summary>
    public RenderList<ScreenFilter> ScreenFilters { get; } = new();

    /// <summary>Scenery that fades while it hides what the view follows (<see cref="OcclusionFade"/>).</summary>
    public RenderList<Occluder> Occluders { get; } = new();

    /// <summary>The registry of <paramref name="world"/>, made on first use.</summary>
    public static RenderRegistry Of(World world) => world.State<RenderRegistry>();

    /// <summary>
    /// The main camera: the one registered with <see cref="SetMainCamera"/> while it is enabled, else
    /// the first enabled camera tagged <see cref="Camera.MainCameraTag"/>, else null.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            if (_mainCamera != null && Cameras.Contains(_mainCamera))
            {
                return _mainCamera;
            }
            foreach (var c in Cameras)
            {
                if (c.CompareMainTag())
                {
                    return c;
                }
            }
            return null;
        }
    }

    /// <summary>The screen filter the renderer applies: the most recently enabled one, or null.</summary>
    public ScreenFilter? ScreenFilter => ScreenFilters.Count == 0 ? null : ScreenFilters[ScreenFilters.Count - 1];

    /// <summary>Makes <paramref name="camera"/> the main camera whatever its tag (null goes back to the tag rule).</summary>
    public void SetMainCamera(Camera? camera) => _mainCamera = camera;

    /// <summary>Seeds of the particle systems' own random sources, the same sequence in every run.</summary>
    internal uint NextParticleSeed()
    {
        _particleSeed = _particleSeed * 747796405u + 2891336453u;
        return _particleSeed;
    }
}
