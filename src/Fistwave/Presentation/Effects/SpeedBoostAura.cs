using Fistwave.Engine.Core;
using Fistwave.Engine.Rendering;
using Fistwave.Player;

namespace Fistwave.Presentation.Effects;

/// <summary>
/// While the hero's attack-speed boost runs, embers rise round the whole hero (the fists burn on their
/// own): the boost reads from across the arena. Only a window shows it. Sits in the gameplay scene.
/// </summary>
public class SpeedBoostAura : Component, ILateUpdateHook
{
    /// <summary>Designer setting: the embers, following the hero.</summary>
    public ParticleSystem Embers = null!;

    void ILateUpdateHook.LateUpdate()
    {
        if (World.SkipsVisualWork)
        {
            return;
        }
        var hero = World.Singleton<GameplayerManager>()?.CurrentCharacter;
        bool on = hero.IsLive() && !hero!.IsDead && hero.ExtraAttackSpeedBoost > 0f;
        if (on)
        {
            Transform.Position = hero!.Transform.Position;
        }
        if (on && !Embers.IsPlaying)
        {
            Embers.Play();
        }
        else if (!on && Embers.IsPlaying)
        {
            Embers.Stop();
        }
    }
}
