using System.Numerics;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Engine.Rendering;

/// <summary>Scene-wide lighting and fog that environments set and the renderer reads.</summary>
public sealed class RenderSettings
{
    /// <summary>Direction the sunlight travels (world space).</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f));

    /// <summary>Colour of the sunlight on lit surfaces.</summary>
    public Color SunColor { get; set; } = new(1f, 0.96f, 0.88f);

    /// <summary>Light every lit surface gets, even facing away from the sun.</summary>
    public Color AmbientColor { get; set; } = new(0.45f, 0.5f, 0.55f);

    /// <summary>Fades lit surfaces into <see cref="FogColor"/> with distance from the eye.</summary>
    public bool Fog { get; set; }

    /// <summary>Colour distant surfaces fade into.</summary>
    public Color FogColor { get; set; } = Color.FromHex("#b9c9d6");

    /// <summary>Distance where linear fog begins.</summary>
    public float FogStartDistance { get; set; } = 30f;

    /// <summary>Distance where linear fog is full.</summary>
    public float FogEndDistance { get; set; } = 80f;

    /// <summary>Above 0 the fog is exponential squared at this density instead of linear.</summary>
    public float FogDensity { get; set; }

    /// <summary>What the frame is cleared to when there is no main camera (a camera's clear colour wins).</summary>
    public Color SkyColor { get; set; } = Color.FromHex("#b9c9d6");
}
