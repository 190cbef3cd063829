/*
 * Lets the code that raises fight events talk to one object while two readers listen. Each call
 * runs straight through on the caller's stack, with the same arguments for both, and the pair
 * keeps nothing but the two readers. Being an IFightEvents itself, a pair can serve as a reader of
 * another pair, which chains more than two. If the first reader throws, the second does not hear
 * that event.
 */
using System.Numerics;
using Fistwave.App;
using Fistwave.Data;
using Fistwave.Enemies;
using Fistwave.Engine.UI;
using Fistwave.Player;

namespace Fistwave.Battle;

/// <summary>Two readers of the door, heard in turn; a handle comes from the first that gives one.</summary>
internal sealed class FightEventsPair(IFightEvents first, IFightEvents second) : IFightEvents
{
    public void LevelLoading()
    {
        first.LevelLoading();
        second.LevelLoading();
    }

    public void ArenaReady(EnvironmentRuntime arena)
    {
        first.ArenaReady(arena);
        second.ArenaReady(arena);
    }

    public void LevelReady()
    {
        first.LevelReady();
        second.LevelReady();
    }

    public void EarlierWavesCleared(int enemies)
    {
        first.EarlierWavesCleared(enemies);
        second.EarlierWavesCleared(enemies);
    }

    /// <summary>
    /// GameplayManager raises this before it updates hero, enemies and coins, so both readers see
    /// them as the previous frame left them.
    /// </summary>
    public void FightFrame()
    {
        first.FightFrame();
        second.FightFrame();
    }

    public void WaveIntro(int waveIndex)
    {
        first.WaveIntro(waveIndex);
        second.WaveIntro(waveIndex);
    }

    public void WaveBegan(int waveIndex)
    {
        first.WaveBegan(waveIndex);
        second.WaveBegan(waveIndex);
    }

    /// <summary>
    /// GameplayManager advances its own index before raising this and passes the old one: when wave
    /// 0 is cleared, the argument is 0 while CurrentWaveIndex already reads 1.
    /// </summary>
    public void WaveCleared(int waveIndex)
    {
        first.WaveCleared(waveIndex);
        second.WaveCleared(waveIndex);
    }

    public void UpgradeOffered()
    {
        first.UpgradeOffered();
        second.UpgradeOffered();
    }

    public void UpgradeChosen(SkillUpgradeId id, bool ultimate)
    {
        first.UpgradeChosen(id, ultimate);
        second.UpgradeChosen(id, ultimate);
    }

    public void LevelEnded(bool won)
    {
        first.LevelEnded(won);
        second.LevelEnded(won);
    }

    public void HeroHurt(in HeroHurt hurt)
    {
        first.HeroHurt(in hurt);
        second.HeroHurt(in hurt);
    }

    public void BlowAvoided(in AvoidedBlow avoided)
    {
        first.BlowAvoided(in avoided);
        second.BlowAvoided(in avoided);
    }

    public void HeroLostHealth(in AttackData blow, int lost)
    {
        first.HeroLostHealth(in blow, lost);
        second.HeroLostHealth(in blow, lost);
    }

    public void HeroHealthChanged(PlayerRuntime hero)
    {
        first.HeroHealthChanged(hero);
        second.HeroHealthChanged(hero);
    }

    public void HeroDied()
    {
        first.HeroDied();
        second.HeroDied();
    }

    public void EnergyChanged(PlayerRuntime hero, bool spent)
    {
        first.EnergyChanged(hero, spent);
        second.EnergyChanged(hero, spent);
    }

    public void ComboChanged(int combo)
    {
        first.ComboChanged(combo);
        second.ComboChanged(combo);
    }

    /// <summary>
    /// GoldManager passes the run's new totals after crediting a wave, not the amounts added.
    /// </summary>
    public void GoldChanged(int money, int exp)
    {
        first.GoldChanged(money, exp);
        second.GoldChanged(money, exp);
    }

    public void HitLanded(in HitLanded hit)
    {
        first.HitLanded(in hit);
        second.HitLanded(in hit);
    }

    public void PunchFelt(in HitLanded hit)
    {
        first.PunchFelt(in hit);
        second.PunchFelt(in hit);
    }

    public void EnemyReady(EnemyRuntime enemy)
    {
        first.EnemyReady(enemy);
        second.EnemyReady(enemy);
    }

    public void EnemyFrame(EnemyRuntime enemy)
    {
        first.EnemyFrame(enemy);
        second.EnemyFrame(enemy);
    }

    public void EnemyHurt(EnemyRuntime enemy)
    {
        first.EnemyHurt(enemy);
        second.EnemyHurt(enemy);
    }

    public void EnemyTargeted(EnemyRuntime enemy)
    {
        first.EnemyTargeted(enemy);
        second.EnemyTargeted(enemy);
    }

    public void EnemyKilled(EnemyRuntime enemy)
    {
        first.EnemyKilled(enemy);
        second.EnemyKilled(enemy);
    }

    public void MarkerShown(in MarkerCue marker)
    {
        first.MarkerShown(in marker);
        second.MarkerShown(in marker);
    }

    public void Sound(AudioId id)
    {
        first.Sound(id);
        second.Sound(id);
    }

    public IShownEffect? Effect(in EffectCue cue)
    {
        var shown = first.Effect(in cue);
        // Asked before the choice below, on its own line: joining both calls with ?? would skip
        // the second reader whenever the first gave a handle.
        var other = second.Effect(in cue);
        // With handles A and B the caller gets A, and B is dropped here; with null and B it gets
        // B; with two nulls, null.
        return shown ?? other;
    }

    /// <summary>
    /// The span is valid only during the call, so a reader that needs the points later must copy
    /// them.
    /// </summary>
    public void EffectAlong(VisualEffectId id, ReadOnlySpan<Vector3> path)
    {
        first.EffectAlong(id, path);
        second.EffectAlong(id, path);
    }

    /// <summary>
    /// A pausing lesson is announced even when its panel is null, so both readers must accept that.
    /// </summary>
    public void LessonShown(TutorialType lesson, CanvasGroup? panel, string key, bool pauses)
    {
        first.LessonShown(lesson, panel, key, pauses);
        second.LessonShown(lesson, panel, key, pauses);
    }
}
