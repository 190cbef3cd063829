/*
 * Turns the text of a comma-separated table into PlayerSkill records keyed by skill name, which
 * PlayerBot fetches on its first frame when it was built from a skill name. Parse splits the text
 * into lines, wraps each data line in a Row that finds cells by header name, and converts
 * milliseconds to seconds as it fills the record. Checks that span cells or rows follow the cell
 * checks. Any failure throws BrokenTableException, so a caller gets a whole table or nothing.
 */
using System.Globalization;
using Fistwave.Data;

namespace Fistwave.App.Simulation;

/// <summary>
/// The player bot's skill levels, one row each, read from a comma-separated text resource with a header
/// row. A bad cell stops the read with one message naming the table, the row and the column.
/// </summary>
public static class PlayerSkillTable
{
    public const string ResourcePath = "Datas/Bots/PlayerBotSkills";

    public const string TableName = "PlayerBotSkills";

    /// <summary>The skill levels a run can name.</summary>
    public static IReadOnlyList<string> Names { get; } = ["novice", "casual", "expert", "masher"];

    /// <summary>The rows of <paramref name="text"/> by skill name.</summary>
    public static IReadOnlyDictionary<string, PlayerSkill> Parse(string text)
    {
        // Carriage returns must go before the split: header names are matched untrimmed, so one
        // left on the last name would hide that column. Empty lines are dropped here and so don't
        // count in the row numbers of messages.
        var lines = text.Replace("\r", "", StringComparison.Ordinal).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length == 0)
        {
            throw new BrokenTableException($"{TableName}: the table is empty");
        }
        var header = lines[0].Split(',');
        var rows = new Dictionary<string, PlayerSkill>(StringComparer.Ordinal);
        for (int r = 1; r < lines.Length; r++)
        {
            var cells = lines[r].Split(',');
            // The header counts as row 1, so the first data line, at r = 1, is reported as row 2.
            var row = new Row(header, cells, r + 1);
            var skill = new PlayerSkill
            {
                Name = row.Text("Skill"),
                ReactionMedianSeconds = row.Number("ReactionMedianMs", 1f, 5000f) / 1000f,
                ReactionSpread = row.Number("ReactionSpread", 0f, 2f),
                WrongRollChance = row.Number("WrongRollChance", 0f, 1f),
                MissedRollChance = row.Number("MissedRollChance", 0f, 1f),
                Rolls = row.Flag("Rolls"),
                PunchRateMin = row.Number("PunchRateMin", 0.1f, 30f),
                PunchRateMax = row.Number("PunchRateMax", 0.1f, 30f),
                RollHesitationMinSeconds = row.Number("RollHesitationMinMs", 0f, 10000f) / 1000f,
                RollHesitationMaxSeconds = row.Number("RollHesitationMaxMs", 0f, 10000f) / 1000f,
                UltimateDelayMinSeconds = row.Number("UltimateDelayMinMs", 0f, 60000f) / 1000f,
                UltimateDelayMaxSeconds = row.Number("UltimateDelayMaxMs", 0f, 60000f) / 1000f,
                UpgradeThinkMinSeconds = row.Number("UpgradeThinkMinMs", 0f, 60000f) / 1000f,
                UpgradeThinkMaxSeconds = row.Number("UpgradeThinkMaxMs", 0f, 60000f) / 1000f,
                UpgradeRandomness = row.Number("UpgradeRandomness", 0f, 1f),
                UpgradePreference = row.Upgrades("UpgradePreference"),
            };
            // PlayerBot.Dodge splits one draw from 0 to 1 between the two chances, so they must
            // fit in it together. With 0.2 missed and 0.3 wrong, a draw of 0.1 gives no roll, 0.4
            // the wrong roll and 0.6 the right one.
            if (skill.WrongRollChance + skill.MissedRollChance > 1f)
            {
                throw new BrokenTableException($"{TableName}: row {r + 1}: WrongRollChance and MissedRollChance add up to more than 1");
            }
            if (!rows.TryAdd(skill.Name, skill))
            {
                throw new BrokenTableException($"{TableName}: row {r + 1}, column Skill: \"{skill.Name}\" appears twice");
            }
        }
        // Rows beyond these names are accepted, but a missing one fails the read even if the run
        // uses another skill.
        foreach (var name in Names)
        {
            if (!rows.ContainsKey(name))
            {
                throw new BrokenTableException($"{TableName}: no row for the skill \"{name}\"");
            }
        }
        return rows;
    }

    private readonly struct Row(string[] header, string[] cells, int number)
    {
        private string Cell(string column)
        {
            // Lookup by exact name leaves the column order free and lets unknown columns pass
            // unread.
            int i = Array.IndexOf(header, column);
            if (i < 0)
            {
                throw new BrokenTableException($"{TableName}: the header has no column {column}");
            }
            if (i >= cells.Length)
            {
                throw new BrokenTableException($"{TableName}: row {number}, column {column}: the cell is missing");
            }
            return cells[i].Trim();
        }

        private BrokenTableException Bad(string column, string value, string why) =>
            new($"{TableName}: row {number}, column {column}: \"{value}\" {why}");

        public string Text(string column)
        {
            var value = Cell(column);
            return value.Length == 0 ? throw Bad(column, value, "is empty") : value;
        }

        public float Number(string column, float min, float max)
        {
            var value = Cell(column);
            // NaN would slip through the range test below, since it compares false with both
            // bounds, so non-finite values are refused here.
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
            {
                throw Bad(column, value, "is not a number");
            }
            return v < min || v > max ? throw Bad(column, value, $"is outside {min.ToString(CultureInfo.InvariantCulture)}..{max.ToString(CultureInfo.InvariantCulture)}") : v;
        }

        public bool Flag(string column)
        {
            var value = Cell(column);
            return value switch
            {
                "true" => true,
                "false" => false,
                _ => throw Bad(column, value, "is not true or false"),
            };
        }

        public IReadOnlyList<SkillUpgradeId> Upgrades(string column)
        {
            var value = Cell(column);
            var list = new List<SkillUpgradeId>();
            foreach (var part in value.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                // Enum.TryParse also accepts bare numbers, so IsDefined is needed to refuse those
                // that match no upgrade. An empty cell never gets here and yields an empty list,
                // with which PickUpgrade falls back to the first card.
                if (!Enum.TryParse(part, ignoreCase: false, out SkillUpgradeId id) || id == SkillUpgradeId.None || !Enum.IsDefined(id))
                {
                    throw Bad(column, part, "is not an upgrade");
                }
                list.Add(id);
            }
            return list;
        }
    }
}
