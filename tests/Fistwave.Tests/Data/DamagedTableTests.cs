using System.Text.RegularExpressions;
using Fistwave.App.Simulation;
using Fistwave.App;
using Fistwave.Data;
using Fistwave.Engine.Content;
using Fistwave.Engine.Core;
using Fistwave.Engine.Services;
using Fistwave.Testing;
using Fistwave.Tests.Support;

namespace Fistwave.Tests.Data;

/// <summary>
/// Damaged tables through the real start-up: each either stops it with one line naming table, row and cell,
/// or plays normally, which the brawler proves by winning the level. None may start a run that cannot be won.
/// </summary>
public sealed partial class DamagedTableTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every theory row gets its
    /// own data folder and Dispose ends it after that case.
    /// </summary>
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// These three constants are literal text from the shipped tables and serve as the text to
    /// find. When a shipped row or header changes, they must change with it, along with the
    /// replacement rows that are written out in full.
    /// </summary>
    private const string EnemyHeader = "EnemyId,AIType,BaseHp,BaseAttack,BaseAttackCooldown,GoldDropWeight,ExpDropWeight";
    private const string Cone = "DummyMeleeCone,Melee,425,48,2;3.5,1,1";
    private const string Hero = "TestDummy,200,25,100,10,3,5,0";

    /// <summary>Table, text to replace, its replacement, and the start of the one line expected.</summary>
    public static TheoryData<CSVDataType, string, string, string> Refused => new()
    {
        { CSVDataType.EnemyUnitData, Cone, "DummyMeleeCone,Melee,abc,24,2;3.5,1,1", "EnemyUnitData, row 1 (key \"DummyMeleeCone\"), cell BaseHp \"abc\": cannot change type to System.Int32" },
        { CSVDataType.EnemyUnitData, Cone, "DummyMeleeCone,Melee,99999999999,24,2;3.5,1,1", "EnemyUnitData, row 1 (key \"DummyMeleeCone\"), cell BaseHp \"99999999999\": out of range" },
        { CSVDataType.EnemyUnitData, Cone, "DummyMeleeCone,Melee,-50,24,2;3.5,1,1", "EnemyUnitData, row 1 (key \"DummyMeleeCone\"), cell BaseHp \"-50\": an enemy needs at least 1 health" },
        { CSVDataType.EnemyUnitData, Cone, "DummyMeleeCone,Melee,0,24,2;3.5,1,1", "EnemyUnitData, row 1 (key \"DummyMeleeCone\"), cell BaseHp \"0\"" },
        { CSVDataType.EnemyUnitData, Cone, "DummyMeleeCone,Melee,1100000000,24,2;3.5,1,1", "LevelData, row 1 (key \"Test_Forest_Level\"), cell LevelDifficulty \"0\": at wave" },
        { CSVDataType.EnemyUnitData, Cone, "DummyMeleeCone,Melee,170,-12,2;3.5,1,1", "EnemyUnitData, row 1 (key \"DummyMeleeCone\"), cell BaseAttack \"-12\"" },
        { CSVDataType.EnemyUnitData, Cone, "DummyMeleeCone,Melee,170,24,-1;3.5,1,1", "EnemyUnitData, row 1 (key \"DummyMeleeCone\"), cell BaseAttackCooldown \"-1;3.5\"" },
        { CSVDataType.EnemyUnitData, Cone, "DummyMeleeCone,Melee,425,48,2;3.5,-1,1", "EnemyUnitData, row 1 (key \"DummyMeleeCone\"), cell GoldDropWeight \"-1\"" },
        { CSVDataType.EnemyUnitData, Cone, "DummyMeleeCone,Melee,170,24", "EnemyUnitData, row 1 (key \"DummyMeleeCone\"), cell BaseAttackCooldown \"\": missing, the row has only 4 cells, so it keeps its default (empty)" },
        { CSVDataType.EnemyUnitData, EnemyHeader, "EnemyId,AIType,Health,BaseAttack,BaseAttackCooldown,GoldDropWeight,ExpDropWeight", "cell BaseHp \"\": missing from the header \"EnemyId,AIType,Health,BaseAttack,BaseAttackCooldown,GoldDropWeight,ExpDropWeight\", so it keeps its default (0), and an enemy needs at least 1 health" },
        // A default the reader leaves is checked like any value: an unreadable health is no health.
        { CSVDataType.PlayerCharacterCSVData, Hero, "TestDummy,lots,25,100,10,3,5,0", "PlayerCharacterCSVData, row 1 (key \"TestDummy\"), cell BaseHp \"lots\": cannot change type to System.Int32 (a whole number is needed), so it keeps its default (0), and the hero needs at least 1 health" },
        // Waves a run could never end, or the window could not show.
        { CSVDataType.EnemySpawnData, "Forest_W1_Melee,DummyMeleeCone,0_-3,0", "Forest_W1_Melee,DummyMeleeCone,1000000_1000000,0", "EnemySpawnData, row 1 (key \"Forest_W1_Melee\"), cell EnemySpawnPositions \"1000000_1000000\": the spawn point 1000000_1000000 lies outside the arena" },
        { CSVDataType.EnemySpawnData, "Forest_W1_Melee,DummyMeleeCone,0_-3,0", "Forest_W1_Melee,DummyMeleeCone,0_-31,0", "cell EnemySpawnPositions \"0_-31\": the spawn point 0_-31 lies outside the arena" },
        { CSVDataType.EnemySpawnData, "Forest_W1_Melee,DummyMeleeCone,0_-3,0", "Forest_W1_Melee,DummyMeleeCone,0_-3,2147483647", "cell EnemySpawnDelays \"2147483647\": a spawn delay of 2147483647 s is longer than the 600 s a wave may wait" },
        { CSVDataType.EnemySpawnData, "Forest_W1_Melee,DummyMeleeCone,0_-3,0", "Forest_W1_Melee,,0_-3,0", "cell EnemyIds \"\": \"\" is not a member of EnemyId" },
        { CSVDataType.EnemySpawnData, "Forest_W1_Melee,DummyMeleeCone,0_-3,0", BigWave(WaveRules.MaxEnemies + 1), $"cell EnemyIds \"{string.Join(';', Enumerable.Repeat("DummyMeleeCone", WaveRules.MaxEnemies + 1))}\": {WaveRules.MaxEnemies + 1} enemies, more than the {WaveRules.MaxEnemies} one wave can show at 60 frames a second" },
        { CSVDataType.EnemySpawnData, "Forest_W1_Melee,DummyMeleeCone,0_-3,0", "Forest_W1_Melee,DummyMeleeCone,0_-3,-2", "EnemySpawnData, row 1 (key \"Forest_W1_Melee\"), cell EnemySpawnDelays \"-2\": a spawn delay cannot be negative" },
        { CSVDataType.EnemySpawnData, "Forest_W1_Melee,DummyMeleeCone,0_-3,0", "Forest_W1_Melee,DummyTrapArrow,0_-3,0", "EnemySpawnData, row 1 (key \"Forest_W1_Melee\"), cell EnemyIds \"DummyTrapArrow\": the wave has no enemy that can be killed" },
        { CSVDataType.EnemySpawnData, "-5_-5;5_-5;-6_2;6_2;0_-6,0;0;0;0;2;2;5", "-5_-5;5_-5;-6_2;6_2;0_-6,9;0;0;0;2;2;5", "EnemySpawnData, row 6 (key \"Forest_W6_Traps\"), cell EnemySpawnDelays \"9;0;0;0;2;2;5\": the last spawn (9 s)" },
        { CSVDataType.EnemySpawnData, "Forest_W1_Melee,DummyMeleeCone,0_-3,0", "Forest_W1_Melee,DummyMeleeCone,0_-3,0;30", "cell EnemySpawnDelays \"0;30\": the last spawn (30 s)" },
        { CSVDataType.PlayerCharacterCSVData, Hero, "TestDummy,0,25,100,10,3,5,0", "PlayerCharacterCSVData, row 1 (key \"TestDummy\"), cell BaseHp \"0\": the hero needs at least 1 health" },
        { CSVDataType.PlayerCharacterCSVData, Hero, "TestDummy,-200,25,100,10,3,5,0", "PlayerCharacterCSVData, row 1 (key \"TestDummy\"), cell BaseHp \"-200\"" },
        { CSVDataType.PlayerCharacterCSVData, Hero, "TestDummy,2147483647,25,100,10,3,5,0", "PlayerEquipmentData, row 1 (key \"TestGlove\"), cell BaseHp \"50\"" },
        { CSVDataType.PlayerCharacterCSVData, Hero, "TestDummy,200,-5,100,10,3,5,0", "PlayerCharacterCSVData, row 1 (key \"TestDummy\"), cell BaseAttack \"-5\": with the glove's 5" },
        { CSVDataType.PlayerCharacterCSVData, Hero, "TestDummy,200,25,100,10,-40,5,0", "PlayerCharacterCSVData, row 1 (key \"TestDummy\"), cell BaseDefense \"-40\"" },
        { CSVDataType.PlayerEquipmentData, "TestGlove,WeaponGlove,Common,50", "TestGlove,WeaponGlove,Common,-260", "PlayerEquipmentData, row 1 (key \"TestGlove\"), cell BaseHp \"-260\"" },
        { CSVDataType.PlayerSkillData, "FreezeEnemy,Ultimate", "FreezeEnemy,Passive", "PlayerSkillData, column SkillUpgradeType: 2 ultimate upgrades (AttackSpeedBoost, BigPunchAttack), an upgrade offer needs 3" },
        { CSVDataType.PlayerSkillData, "AttackUp,Passive,1,0,15", "AttackUp,Passive,1,0,-15", "PlayerSkillData, row 5 (key \"AttackUp\"), cell IntParameter1 \"-15\"" },
    };

    /// <summary>The first wave as <paramref name="count"/> sword fighters standing in rows in front of the hero.</summary>
    private static string BigWave(int count)
    {
        var positions = Enumerable.Range(0, count).Select(static i => $"{i % 6 * 2 - 5}_{i / 6 * 2 - 4}");
        return "Forest_W1_Melee," + string.Join(';', Enumerable.Repeat("DummyMeleeCone", count)) + "," + string.Join(';', positions) + ","
            + string.Join(';', Enumerable.Repeat("0", count));
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_table_no_run_could_be_played_with_stops_start_up_with_one_line(CSVDataType table, string oldText, string newText, string expected)
    {
        using var tables = new TableFolder();
        tables.Replace(table, oldText, newText);
        var errors = new List<string>();

        var outcome = Run(tables, errors);

        Assert.Null(outcome.Report);
        var line = Assert.Single(errors, static e => e.StartsWith("Broken table", StringComparison.Ordinal));
        Assert.Equal(line, outcome.StartupError);
        Assert.Matches(OneLine(), line);
        Assert.Contains(expected, line);
        // Before it, only the reader's own messages for the cells it could not read.
        Assert.All(errors.Where(e => e != line), static e => Assert.Matches(ReaderMessage(), e));
    }

    /// <summary>
    /// Turns four passives into ultimates, which leaves HealOnKill and MaxHpUp, one short of the
    /// three an offer needs. This covers the count of the other upgrades, where the FreezeEnemy row
    /// in Refused covers the count of ultimates.
    /// </summary>
    [Fact]
    public void Five_other_upgrades_turned_ultimate_leave_too_few_passives_for_an_offer()
    {
        using var tables = new TableFolder();
        foreach (var id in new[] { "CritChanceUp", "AttackUp", "ChainAttack", "DodgeChance" })
        {
            // The replacements add up in one table; if one of the four were lost, a third passive
            // would remain and the message would not list just two.
            tables.Replace(CSVDataType.PlayerSkillData, id + ",Passive", id + ",Ultimate");
        }
        var errors = new List<string>();

        var outcome = Run(tables, errors);

        Assert.Null(outcome.Report);
        Assert.Contains("2 other upgrades (HealOnKill, MaxHpUp), an upgrade offer needs 3", Assert.Single(errors));
    }

    private const string Skill = "SkillUpgradeId,SkillUpgradeType,SkillUpgradeTier,UltimatePointNeeded,IntParameter1";

    /// <summary>
    /// Tables that play normally: odd but playable values (blanks around a number, unread columns, a comment
    /// column, weightless gold, a harmless negative), and cells or columns the reader cannot use, which it
    /// logs in its own words while the field keeps a default the game can play with; rows no run reads.
    /// The last column holds the error lines expected, in order.
    /// </summary>
    public static TheoryData<CSVDataType, string, string, string[]> PlaysNormally => new()
    {
        { CSVDataType.EnemyUnitData, Cone, "DummyMeleeCone,Melee, 170 ,24,2;3.5,1,1", [] },
        { CSVDataType.EnemyUnitData, EnemyHeader + "\n", EnemyHeader + ",Notes\n", [] },
        { CSVDataType.EnemyUnitData, "DummyDog,Dog,160,3,1.5;2.5,0.5,0.5", "DummyDog,Dog,160,3,1.5;2.5,0,-3", [] },
        { CSVDataType.EnemySpawnData, "-5_-5;5_-5;-6_2;6_2;0_-6,0;0;0;0;2;2;5", "-5_-5;5_-5;-6_2;6_2;0_-6,1;1;0;0;2;2;5", [] },
        { CSVDataType.PlayerCharacterCSVData, Hero, "TestDummy,200,25,-100,-10,3,-5,-7", [] },
        { CSVDataType.PlayerSkillData, "CritChanceUp,Passive,1,0,10", "CritChanceUp,Passive,-1,-100,-10", [] },
        // The last column of the hero's table, which no rule reads.
        { CSVDataType.PlayerCharacterCSVData, ",BaseCritChance,BaseExtraAttackSpeed", ",BaseCritChance", ["No BaseExtraAttackSpeed in PlayerCharacterCSVData"] },
        // Cells no rule reads.
        { CSVDataType.PlayerCharacterCSVData, Hero, "TestDummy,200,25,,10,3,5,0", [" cannot change type to System.Int32"] },
        { CSVDataType.PlayerSkillData, "FreezeEnemy,Ultimate,1,100,4", "FreezeEnemy,Ultimate,1,n/a,4", ["n/a cannot change type to System.Int32"] },
        { CSVDataType.PlayerEquipmentData, "WeaponGlove,Common", "WeaponGlove,Rare", ["Rare cannot parse to EquipmentTier"] },
        { CSVDataType.PlayerEquipmentData, "WeaponGlove,Common", "WeaponGlove,Legendary", ["Legendary cannot parse to EquipmentTier"] },
        { CSVDataType.PlayerSkillData, "UltimatePointNeeded,IntParameter1", "UltimatePointNeeded", [.. Enumerable.Repeat("No IntParameter1 in PlayerSkillData", 9)] },
        // A spawn row no level lists is never built into a wave.
        { CSVDataType.EnemySpawnData, "Forest_W1_Melee,", "Forest_Draft,DummyGoblin,0_0,0\nForest_W1_Melee,", [] },
        // A key already used: the later row is read (and its cells logged), then dropped.
        { CSVDataType.PlayerCharacterCSVData, Hero, Hero + "\nTestDummy,0,abc,100,10,3,5,0", ["abc cannot change type to System.Int32"] },
        { CSVDataType.EnemySpawnData, "Forest_W2_ThreeMelee,", "Forest_W1_Melee,DummyGoblin,1000000_0,-4\nForest_W2_ThreeMelee,", [] },
        // Unreadable cells whose defaults the game plays with.
        { CSVDataType.EnemyUnitData, Cone, "DummyMeleeCone,Melee,425,48,2;3.5,1.5.0,1", ["1.5.0 cannot change type to System.Single"] },
        { CSVDataType.EnemyUnitData, Cone, "DummyMeleeCone,Melee,425,48,2;3.5,1,one", ["one cannot change type to System.Single"] },
        { CSVDataType.EnemyUnitData, Cone, "DummyMeleeCone,Wizard,90,12,2.5;4,1,1", ["Wizard cannot parse to AIType"] },
        { CSVDataType.LevelData, "Forest_W8_Boss,0", "Forest_W8_Boss,hard", ["hard cannot change type to System.Int32"] },
        { CSVDataType.LevelData, "Test_Forest_Level,Test_Forest,", "Test_Forest_Level,Desert,", ["Desert cannot parse to EnvironmentId"] },
        // The hero's own attack at 0: the glove's 5 still hurts, in a long fight.
        { CSVDataType.PlayerCharacterCSVData, Hero, "TestDummy,200,25.5,100,10,3,5,0", ["25.5 cannot change type to System.Int32"] },
        // A negative difficulty (the damaged saves show that such a run's save resumes too).
        { CSVDataType.LevelData, "Forest_W8_Boss,0", "Forest_W8_Boss,-1", [] },
        // As many enemies as a wave may have, at once.
        { CSVDataType.EnemySpawnData, "Forest_W1_Melee,DummyMeleeCone,0_-3,0", BigWave(WaveRules.MaxEnemies), [] },
        // Standard CSV quoting: a quoted number, a quoted header name, a quoted cell holding a comma.
        { CSVDataType.EnemyUnitData, Cone, "DummyMeleeCone,Melee,\"90\",12,2.5;4,1,1", [] },
        { CSVDataType.EnemySpawnData, "SpawnId,", "\"SpawnId\",", [] },
        { CSVDataType.PlayerSkillData, Skill, "\"SkillUpgradeId\",SkillUpgradeType,SkillUpgradeTier,UltimatePointNeeded,\"IntParameter1\",\"Notes, \"\"free\"\" text\"", [] },
    };

    [Theory]
    [MemberData(nameof(PlaysNormally))]
    public void A_table_that_can_be_played_starts_and_the_level_can_be_won(CSVDataType table, string oldText, string newText, string[] logged)
    {
        using var tables = new TableFolder();
        tables.Replace(table, oldText, newText);
        var errors = new List<string>();

        // A hero left with the glove's attack only, or upgrades of no strength, make long fights, not endless ones.
        var outcome = Run(tables, errors, new SimulationOptions { Bot = "brawler", Seed = 3, Tutorial = false, MaxGameSeconds = 1500 });

        Assert.Null(outcome.StartupError);
        Assert.Equal("Win", outcome.Report!.Result);
        Assert.Equal(8, outcome.Report.WavesCleared);
        Assert.Equal(logged, errors);
    }

    /// <summary>
    /// Returns only after the log has been disposed, so the caller can read the errors list without
    /// taking the lock.
    /// </summary>
    private SimulationOutcome Run(TableFolder tables, List<string> errors, SimulationOptions? sim = null)
    {
        var log = new Log(console: false);
        // Subscribed before the run begins, because the errors these tests look for are written
        // during start-up. Lower levels are ignored, so warnings do not break the check for an
        // empty or single-entry list.
        log.Written += (level, message) =>
        {
            if (level == LogLevel.Error)
            {
                // The lock keeps the list intact even if messages are written from more than one
                // thread.
                lock (errors)
                {
                    errors.Add(message);
                }
            }
        };
        using (log)
        {
            var options = new WorldOptions
            {
                Seed = 3,
                Log = log,
                DataFolder = new DataFolder(_data.Path),
                Resources = new ResourceStore(GameTestWorld.ShippedResources, tables.Path),
                SystemLanguage = "English",
            };
            // Without a given sim the run is capped at 10 game seconds, so a table that should
            // have been refused but starts anyway ends soon and fails on its non-null Report.
            return SimulationRunner.Run(options, new GameStartOptions { IsTutorial = false }, sim ?? new SimulationOptions { Tutorial = false, MaxGameSeconds = 10 });
        }
    }

    /// <summary>
    /// Asks for a table name made of letters, then a place, a colon and a reason. Line breaks are
    /// excluded from both parts, so a message that runs on with a stack trace does not match.
    /// </summary>
    [GeneratedRegex("^Broken table [A-Za-z]+, [^\\n\\r]+: [^\\n\\r]+$")]
    private static partial Regex OneLine();

    // "No " + field + " in " + record; cell + " cannot parse to " + enumeration; cell + " cannot change type to " + type.
    [GeneratedRegex("^(No [A-Za-z]+ in [A-Za-z]+|.* cannot parse to [A-Za-z]+|.* cannot change type to System\\.[A-Za-z0-9]+)$")]
    private static partial Regex ReaderMessage();
}
