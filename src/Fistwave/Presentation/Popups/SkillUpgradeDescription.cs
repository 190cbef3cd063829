using System.Globalization;
using Fistwave.App;
using Fistwave.Data;
using Fistwave.Player;

namespace Fistwave.Presentation.Popups;

/// <summary>
/// What an upgrade does, in the player's language, with its numbers: the translated line carries
/// placeholders ({0}, {1}) that take the skill table's parameter and the statuses' own settings, so a
/// retuned table shows on the card without touching the texts.
/// </summary>
public static class SkillUpgradeDescription
{
    public const string KeyPrefix = "SkillUpgradeId_Desc_";

    public static string For(SkillUpgradeId id)
    {
        var key = KeyPrefix + ((int)id).ToString(CultureInfo.InvariantCulture);
        var line = LocalizationManager.Instance.GetStringById(key);
        var numbers = Numbers(id);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, line, numbers);
        }
        catch (FormatException)
        {
            // A translation with a stray brace shows as written rather than breaking the popup.
            return line;
        }
    }

    /// <summary>The values the line for <paramref name="id"/> speaks of, in placeholder order.</summary>
    public static object[] Numbers(SkillUpgradeId id)
    {
        DatabaseManager.Instance.PlayerSkillDataCache.TryGetValue(id, out var row);
        int p = row?.IntParameter1 ?? 0;
        return id switch
        {
            // Seconds of freeze.
            SkillUpgradeId.FreezeEnemy => [p],
            // Extra attack speed in percent, for the boost's seconds.
            SkillUpgradeId.AttackSpeedBoost => [p, Whole(new AttackSpeedBoostStatus().duration)],
            // The punch's damage as a percentage of the hero's attack.
            SkillUpgradeId.BigPunchAttack => [p],
            // The enemies shocked besides the one hit, and the shock's damage.
            SkillUpgradeId.ChainAttack => ChainNumbers(),
            // Percentages: of critical and dodge chance, attack, health healed per kill, maximum health.
            _ => [p],
        };
    }

    private static object[] ChainNumbers()
    {
        var chain = new ChainAttackStatus();
        return [chain.ChainCount - 1, chain.damage];
    }

    private static int Whole(float value) => (int)MathF.Round(value);
}
