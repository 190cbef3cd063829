/*
 * Loads the lit shader from embedded sources, looks up its uniform locations once, and uploads
 * values to them. Each frame Apply sends the scene-wide sun, ambient, view and fog values;
 * SetEmission then runs before each mesh draw and uploads only when the value changes. Both use
 * the current window's graphics context, so that must exist before construction and still exist at
 * Dispose.
 */
using System.Numerics;
using System.Reflection;
using Fistwave.Engine.Rendering;
using Raylib_cs;

namespace Fistwave.Desktop.Rendering;

/// <summary>The one lit shader (sun, ambient, distance fog) that every mesh renderer is drawn with.</summary>
public sealed class LitShader : IDisposable
{
    private readonly int _sunDirection;
    private readonly int _sunColor;
    private readonly int _ambientColor;
    private readonly int _viewPos;
    private readonly int _fogColor;
    private readonly int _fogParams;
    private readonly int _emission;
    /// <summary>
    /// Last value uploaded; -1 lies outside the 0 to 1 range in use, so the first SetEmission
    /// uploads.
    /// </summary>
    private float _lastEmission = -1f;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(ReadSource("lit.vs"), ReadSource("lit.fs"));
        _sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogParams = Raylib.GetShaderLocation(Shader, "fogParams");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        // Raylib hands back its default shader when compiling fails, which can still pass
        // IsShaderValid; the missing sunDirection (location -1) exposes that case.
        IsValid = Raylib.IsShaderValid(Shader) && _sunDirection >= 0;
    }

    public Shader Shader { get; }

    /// <summary>False when the driver refused the shader; meshes then draw with Raylib's default one.</summary>
    public bool IsValid { get; }

    /// <summary>Sets the scene-wide uniforms once per frame, before the meshes are drawn.</summary>
    public void Apply(RenderSettings settings, Vector3 raylibViewPosition)
    {
        // Mirrored into Raylib space to match the mesh matrices; a zero direction would normalize
        // to NaN.
        SetVec3(_sunDirection, Vector3.Normalize(RaylibSpace.Direction(settings.SunDirection)));
        SetVec3(_sunColor, new Vector3(settings.SunColor.R, settings.SunColor.G, settings.SunColor.B));
        SetVec3(_ambientColor, new Vector3(settings.AmbientColor.R, settings.AmbientColor.G, settings.AmbientColor.B));
        SetVec3(_viewPos, raylibViewPosition);
        var fog = settings.FogColor;
        // The fourth component carries the fog switch, 1 on and 0 off, not an alpha.
        Raylib.SetShaderValue(Shader, _fogColor, new Vector4(fog.R, fog.G, fog.B, settings.Fog ? 1f : 0f), ShaderUniformDataType.Vec4);
        SetVec3(_fogParams, new Vector3(settings.FogStartDistance, settings.FogEndDistance, settings.FogDensity));
        SetEmission(0f);
    }

    /// <summary>How self-lit the next meshes are (0 lit, 1 flat full colour).</summary>
    public void SetEmission(float value)
    {
        if (value != _lastEmission)
        {
            _lastEmission = value;
            Raylib.SetShaderValue(Shader, _emission, value, ShaderUniformDataType.Float);
        }
    }

    private void SetVec3(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    private static string ReadSource(string name)
    {
        // A missing resource yields a null stream, so construction throws instead of compiling
        // empty source.
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Shaders/" + name)
            ?? throw new InvalidOperationException($"Shader source {name} is not embedded in the executable.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// PrimitiveMeshes borrows this shader for its material, so release it after the last mesh
    /// draw.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(Shader);
}
