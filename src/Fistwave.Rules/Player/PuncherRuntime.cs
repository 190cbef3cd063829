/*
 * Passes its lifecycle, combat, loading and update overrides straight to PlayerRuntime, adding no
 * state, so a change to those base methods reaches this hero too.
 */
namespace Fistwave.Player;

/// <summary>The hero of the boxing kind; it fights exactly as <see cref="PlayerRuntime"/> does.</summary>
public class PuncherRuntime : PlayerRuntime
{
    public override void Init() => base.Init();

    public override void SubscribeEvent() => base.SubscribeEvent();

    public override void UnSubscribeEvent() => base.UnSubscribeEvent();

    public override void TryUseUltimate() => base.TryUseUltimate();

    public override void DealDamage() => base.DealDamage();

    public override void DealUltimateDamage() => base.DealUltimateDamage();

    public override void LoadFromData() => base.LoadFromData();

    /// <summary>
    /// Keep the base call when adding code here; without it, PlayerRuntime's own version no longer
    /// runs for this hero.
    /// </summary>
    public override void UpdateCharacterRuntime() => base.UpdateCharacterRuntime();
}
