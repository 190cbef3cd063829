/*
 * Round-trips a run in progress through the save's JSON options and checks that its meaning
 * survives, down to the concrete class of each hero status. The work happens in memory, with no
 * game or file involved. A second test feeds in hand-written statuses whose kind is foreign,
 * invented or absent and expects decoding to fail with an exception the save store handles.
 * Together they pin the \"kind\" tag as the link between a status in the file and its class.
 */
using System.Numerics;
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Data;
using Fistwave.Player;

namespace Fistwave.Tests.Data;

public class SavedGameTests
{
    [Fact]
    public void A_run_with_its_hero_state_statuses_and_lessons_survives_a_save_and_load()
    {
        // The values are mostly distinct and non-default, so a dropped or swapped member is
        // noticed. AttackUp stands on both sides of FreezeEnemy to show that order and repeats are
        // kept.
        var data = new GameDataManager.GameData
        {
            enterGameplayData = new EnterGameplayData
            {
                EnvironmentId = EnvironmentId.Test_Forest,
                CurrentWaveIndex = 2,
                LevelDifficulty = 1,
                SkillUpgradeIds = [SkillUpgradeId.AttackUp, SkillUpgradeId.FreezeEnemy, SkillUpgradeId.AttackUp],
                MoneyGained = 57,
                CurrentPlayerExp = 33,
                WaveDatas =
                [
                    new EnemyWaveData
                    {
                        SpawnId = "W1",
                        EnemyIds = [EnemyId.DummyRange, EnemyId.DummyMageBoss],
                        EnemySpawnPositions = [new Vector2(3, -5), new Vector2(0, 2)],
                        EnemySpawnDelays = [0, 4],
                    },
                ],
            },
            characterId = CharacterId.TestDummy,
            playerCharacterState = new PlayerCharacterState
            {
                CurrentHP = 120,
                CurrentEnergy = 140,
                NoDodgeCount = 3,
                NoCritChance = 7,
                Statuses = [new AttackSpeedBoostStatus { remainTime = 4.5f }, new ChainAttackStatus(), new HealOnKillStatus(), new FrozenStatus(4f)],
            },
            tutorialCompleted = new GameplayTutorialManager.TutorialCompleted { Tap = true, RollSide = true },
        };

        // Encoding and decoding must share these options, as they carry the rules the save format
        // depends on.
        var json = System.Text.Json.JsonSerializer.Serialize(data, SaveGameManager.JsonOptions);
        var back = System.Text.Json.JsonSerializer.Deserialize<GameDataManager.GameData>(json, SaveGameManager.JsonOptions)!;

        var run = back.enterGameplayData;
        Assert.Equal(2, run.CurrentWaveIndex);
        Assert.Equal([SkillUpgradeId.AttackUp, SkillUpgradeId.FreezeEnemy, SkillUpgradeId.AttackUp], run.SkillUpgradeIds);
        // The level is not set in the data above, so the 4 has to come from the class itself after
        // loading.
        Assert.Equal(4, run.CurrentPlayerLevel);
        Assert.Equal((57, 33, 1), (run.MoneyGained, run.CurrentPlayerExp, run.LevelDifficulty));
        // The wave's three lists run in parallel: the first enemy has the first position and
        // delay. Losing or reordering an entry in one of them would pair enemies with the wrong
        // spot.
        var wave = Assert.Single(run.WaveDatas);
        Assert.Equal([EnemyId.DummyRange, EnemyId.DummyMageBoss], wave.EnemyIds);
        Assert.Equal([new Vector2(3, -5), new Vector2(0, 2)], wave.EnemySpawnPositions);
        Assert.Equal([0, 4], wave.EnemySpawnDelays);

        var hero = back.playerCharacterState!;
        Assert.Equal((120, 140, 3, 7), (hero.CurrentHP, hero.CurrentEnergy, hero.NoDodgeCount, hero.NoCritChance));
        // Needs exactly four statuses in the saved order, and IsType accepts no base class, so a
        // status decoded as a plain base object fails. The chain count and status id were not set
        // above; they come from the classes.
        Assert.Collection(hero.Statuses,
            s => Assert.Equal(4.5f, Assert.IsType<AttackSpeedBoostStatus>(s).remainTime),
            s => Assert.Equal(3, Assert.IsType<ChainAttackStatus>(s).ChainCount),
            s => Assert.Equal(StatusID.HealOnKill, Assert.IsType<HealOnKillStatus>(s).statusID),
            s => Assert.Equal(4f, Assert.IsType<FrozenStatus>(s).duration));
        // RollBack was left unset and must come back false, so one finished lesson does not mark
        // another.
        Assert.True(back.tutorialCompleted.Tap && back.tutorialCompleted.RollSide && !back.tutorialCompleted.RollBack);
        // The short tag is part of the file format: renaming it would leave existing saves
        // undecodable.
        Assert.Contains("\"kind\":\"AttackSpeedBoost\"", json);
        Assert.DoesNotContain("Fistwave.", json); // no type names in the file
    }

    /// <summary>
    /// The first names a real .NET class, the second an invented kind, and the third has no kind at
    /// all.
    /// </summary>
    [Theory]
    [InlineData("{\"kind\": \"System.IO.FileInfo\"}")]
    [InlineData("{\"kind\": \"Teleport\"}")]
    [InlineData("{}")]
    public void A_status_of_no_known_kind_does_not_decode(string status)
    {
        // Written by hand because the serializer would never produce such a status itself.
        var json = "{\"playerCharacterState\": {\"Statuses\": [" + status + "]}}";
        // Gives null when nothing is thrown. That fails the check below too, with \"no exception\"
        // in the message.
        var e = Record.Exception(() => System.Text.Json.JsonSerializer.Deserialize<GameDataManager.GameData>(json, SaveGameManager.JsonOptions));
        // Both are what the save store treats as a damaged file.
        Assert.True(e is System.Text.Json.JsonException or NotSupportedException, $"got {e?.GetType().Name ?? "no exception"}");
    }
}
