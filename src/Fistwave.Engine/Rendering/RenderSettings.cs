using System.Numerics;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Engine.Rendering;

/// <summary>Scene-wide lighting and fog that environments set and the renderer reads.</summary>
public sealed class RenderSettings
{
    /// <summary>Direction the sunlight travels (world space).</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f));

    public Color SunColor { get; set; } = new(1f, 0.96f, 0.88f);

    public Color AmbientColor { get; set; } = new(0.45f, 0.5f, 0.55f);

    public bool Fog { get; set; }

    public Color FogColor { get; set; } = Color.FromHex("#b9c9d6");

    public float FogStartDistance { get; set; } = 30f;

    public float FogEndDistance { get; set; } = 80f;

    public float FogDensity { get; set; }

    public Color SkyColor { get; set; } = Color.FromHex("#b9c9d6");
}
