/*
 * Assembles a bomb on the given root: a SkyBomb component, primitive parts stacked upwards from
 * the root's origin, and an audio source with the falling sound. It looks the clip up in the
 * current world, so a world must be entered before Build is called.
 */
using System.Numerics;
using Fistwave.App;
using Fistwave.Content.Enemies;
using Fistwave.Enemies;
using Fistwave.Engine.Audio;
using Fistwave.Engine.Core;
using Fistwave.Engine.Rendering;
using static Fistwave.Content.Common.Shapes;

namespace Fistwave.Content.Projectiles;

/// <summary>The sky-bomb trap's bomb: a dark iron sphere with a short fuse glowing red, whistling as it falls.</summary>
public static class SkyBombProjectileTemplate
{
    public const string Path = "Prefabs/Projectiles/SkyBomb";

    public static void Build(SceneObject root)
    {
        var bomb = root.AddComponent<SkyBomb>();
        var t = root.Transform;
        // Raised by half its 0.7 width, so the shell's underside touches the root's origin.
        Part(t, "Shell", PrimitiveShape.Sphere, Hex("#24242a"), new Vector3(0, 0.35f, 0), new Vector3(0.7f));
        Part(t, "Band", PrimitiveShape.Cylinder, Hex("#3a3a42"), new Vector3(0, 0.35f, 0), new Vector3(0.72f, 0.08f, 0.72f));
        Part(t, "Cap", PrimitiveShape.Cylinder, Hex("#3a3a42"), new Vector3(0, 0.72f, 0), new Vector3(0.18f, 0.08f, 0.18f));
        Part(t, "Fuse", PrimitiveShape.Cylinder, Hex("#6b5a3e"), new Vector3(0, 0.82f, 0), new Vector3(0.05f, 0.14f, 0.05f));
        EnemyParts.Eye(t, "FuseGlow", new Vector3(0, 0.92f, 0), 0.13f, Hex("#ff3b1f"));
        var source = root.AddComponent<AudioSource>();
        // A missing clip does not stop the build: the bomb still receives its audio source, only
        // without a clip.
        if (World.Current.Resources.TryLoadClip(GameConstants.ResourcePath.AudioClipPath + AudioId.TrapSkyBombFalling, out var clip))
        {
            source.Clip = clip;
        }
        bomb.AudioSource = source;
    }
}
