using System.Numerics;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Engine.Rendering;

/// <summary>Scene-wide lighting and fog that environments set and the renderer reads.</summary>
public sealed class RenderSettings
{
    /// <summary>Direction the sunlight travels (world space).</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f));

    /// <summary>The sun color.</summary>
    public Color SunColor { get; set; } = new(1f, 0.96f, 0.88f);

    /// <summary>The ambient color.</summary>
    public Color AmbientColor { get; set; } = new(0.45f, 0.5f, 0.55f);

    /// <summary>Whether fog is on.</summary>
    public bool Fog { get; set; }

    /// <summary>The fog color.</summary>
    public Color FogColor { get; set; } = Color.FromHex("#b9c9d6");

    /// <summary>The fog start distance.</summary>
    public float FogStartDistance { get; set; } = 30f;

    /// <summary>The fog end distance.</summary>
    public float FogEndDistance { get; set; } = 80f;

    /// <summary>The fog density.</summary>
    public float FogDensity { get; set; }

    /// <summary>The sky color.</summary>
    public Color SkyColor { get; set; } = Color.FromHex("#b9c9d6");
}
