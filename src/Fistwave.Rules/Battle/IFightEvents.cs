using System.Numerics;
using Fistwave.App;
using Fistwave.Data;
using Fistwave.Enemies;
using Fistwave.Engine.UI;
using Fistwave.Player;

namespace Fistwave.Battle;

/// <summary>
/// The one door from the rules of the fight to whatever shows it: the rules announce here what happened,
/// in the order it happened, and never ask anything back (but for the handle of a look they may end
/// early). The boot scene hangs the game's looks on it (<see cref="FightEvents.Door"/>); a world without
/// them hears nothing. A reader that only wants some of it (a recap, records) implements what it needs
/// and is added with <see cref="FightEvents.Listen"/>: every member does nothing unless overridden.
/// </summary>
public interface IFightEvents
{
    // ---- the level and its waves ----

    /// <summary>A level is set up behind the loading screen, after its enemies' pools: the looks fill theirs.</summary>
    void LevelLoading() { }

    /// <summary>The arena is placed for the level: its light and fog take over the view.</summary>
    void ArenaReady(EnvironmentRuntime arena) { }

    /// <summary>The level's hero, enemies and scenery stand: the HUD starts.</summary>
    void LevelReady() { }

    /// <summary>A run started past its first waves: their <paramref name="enemies"/> count as defeated.</summary>
    void EarlierWavesCleared(int enemies) { }

    /// <summary>Every frame of the battle, before the hero and the enemies act (the view follows them first).</summary>
    void FightFrame() { }

    /// <summary>A wave's intro: its enemies are placed and the hero walks in.</summary>
    void WaveIntro(int waveIndex) { }

    /// <summary>A wave's fight begins.</summary>
    void WaveBegan(int waveIndex) { }

    /// <summary>A wave's last enemy is gone; <paramref name="waveIndex"/> is the wave just cleared.</summary>
    void WaveCleared(int waveIndex) { }

    /// <summary>A level-up: three upgrades are to be offered.</summary>
    void UpgradeOffered() { }

    /// <summary>The player took an upgrade; it is applied.</summary>
    void UpgradeChosen(SkillUpgradeId id, bool ultimate) { }

    /// <summary>The level is won or lost.</summary>
    void LevelEnded(bool won) { }

    // ---- the hero ----

    /// <summary>An enemy's blow reached the hero (not rolling or ultimating) and is over: dodged, or at what cost.</summary>
    void HeroHurt(in HeroHurt hurt) { }

    /// <summary>An enemy's blow did nothing: it came while the hero rolled or ultimated, or the hero dodged it ("Miss").</summary>
    void BlowAvoided(in AvoidedBlow avoided) { }

    /// <summary>Any blow that reached the hero (an enemy's, an arrow's, a trap's, a spell's), with the health it cost.</summary>
    void HeroLostHealth(in AttackData blow, int lost) { }

    /// <summary>The hero's health changed (a blow, a heal); its bar and the low-health tint follow.</summary>
    void HeroHealthChanged(PlayerRuntime hero) { }

    /// <summary>The hero's health reached 0 (the die animation follows).</summary>
    void HeroDied() { }

    /// <summary>The hero's energy changed; <paramref name="spent"/> when the ultimate used it all.</summary>
    void EnergyChanged(PlayerRuntime hero, bool spent) { }

    /// <summary>The combo count changed: a hit adds to it, a blow to the hero breaks it (0).</summary>
    void ComboChanged(int combo) { }

    /// <summary>The run's gold and experience were credited.</summary>
    void GoldChanged(int money, int exp) { }

    // ---- the enemies ----

    /// <summary>A hero's blow lands on an enemy, with its number, just before the enemy takes it.</summary>
    void HitLanded(in HitLanded hit) { }

    /// <summary>The enemy took a normal blow of the hero: the punch is felt (flash, kick, ring).</summary>
    void PunchFelt(in HitLanded hit) { }

    /// <summary>An enemy starts a new life (spawn, summon, test set-up).</summary>
    void EnemyReady(EnemyRuntime enemy) { }

    /// <summary>Every frame of the battle, for each enemy, before it acts.</summary>
    void EnemyFrame(EnemyRuntime enemy) { }

    /// <summary>An enemy lost health to a blow.</summary>
    void EnemyHurt(EnemyRuntime enemy) { }

    /// <summary>The hero turned to an enemy: it is the target now.</summary>
    void EnemyTargeted(EnemyRuntime enemy) { }

    /// <summary>An enemy's health reached 0 (its removal waits for the death clip).</summary>
    void EnemyKilled(EnemyRuntime enemy) { }

    // ---- what is seen and heard ----

    /// <summary>
    /// An attack's marker on the ground, filling until the blow. One with an owner hands the owner its
    /// handle (<see cref="EnemyAnimatorController.SetAttackIndicator"/>), which ends it if the attack stops early.
    /// </summary>
    void MarkerShown(in MarkerCue marker) { }

    /// <summary>A one-shot sound.</summary>
    void Sound(AudioId id) { }

    /// <summary>A look: a particle, a trail, a beam, a flash of the view. Lasting ones return a handle.</summary>
    IShownEffect? Effect(in EffectCue cue) => null;

    /// <summary>A look drawn along a path of points, in order (the chain's bolt).</summary>
    void EffectAlong(VisualEffectId id, ReadOnlySpan<Vector3> path) { }

    /// <summary>
    /// A tutorial lesson begins, shown on <paramref name="panel"/> (if the scene has one) with the text of
    /// <paramref name="key"/>; one that <paramref name="pauses"/> the game stays up until done (a hint
    /// fades in beside the play).
    /// </summary>
    void LessonShown(TutorialType lesson, CanvasGroup? panel, string key, bool pauses) { }
}
