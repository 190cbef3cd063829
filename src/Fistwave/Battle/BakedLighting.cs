using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Battle;

/// <summary>
/// The lighting an environment was authored with: sun, ambient light and fog, applied to the scene when
/// the environment is placed. The renderer lights everything at run time, so no lightmaps are stored.
/// </summary>
public class BakedLighting : Component
{
    public System.Numerics.Vector3 SunDirection = System.Numerics.Vector3.Normalize(new(-0.45f, -1f, 0.6f));
    public Color SunColor = new(1f, 0.95f, 0.85f);
    public Color AmbientColor = new(0.5f, 0.55f, 0.6f);
    public Color SkyColor = Color.FromHex("#b9c9d6");

    public FogInfo fogInfo = new();

    public virtual void SetUp()
    {
        var r = World.Render;
        r.SunDirection = SunDirection;
        r.SunColor = SunColor;
        r.AmbientColor = AmbientColor;
        r.SkyColor = SkyColor;
        r.Fog = fogInfo.fog;
        r.FogColor = fogInfo.fogColor;
        r.FogStartDistance = fogInfo.fogStartDistance;
        r.FogEndDistance = fogInfo.fogEndDistance;
        r.FogDensity = fogInfo.fogDensity;
    }

    /// <summary>The scene fog captured with the environment.</summary>
    public class FogInfo
    {
        public bool fog = true;
        public Color fogColor = Color.FromHex("#b9c9d6");
        public float fogStartDistance = 25f;
        public float fogEndDistance = 70f;
        public float fogDensity;
    }
}
