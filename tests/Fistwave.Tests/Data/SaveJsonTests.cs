/*
 * Guards the JSON form of saves against drift between the generated type information and what
 * reflection would produce. One test encodes a filled-in save both ways and compares the text,
 * then decodes and encodes it again. The other takes its cases from EnumerationsIn, which walks
 * the type graph from the save data and the run records, so an enumeration added to a saved type
 * is tested without editing a list. Both go through SaveGameManager.JsonOptions, the options under
 * test.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Data;
using Fistwave.Player;

namespace Fistwave.Tests.Data;

/// <summary>The save's encoders are generated with the game (the native build has no reflection): they must write what reflection would.</summary>
public class SaveJsonTests
{
    [Fact]
    public void The_generated_encoders_write_a_full_record_byte_for_byte_as_reflection_does_and_read_it_back()
    {
        // Nested objects, lists, a vector and four kinds of status are filled in, because an
        // encoder that went wrong on an empty list or a null would go unnoticed.
        var data = new GameDataManager.GameData
        {
            enterGameplayData = new EnterGameplayData
            {
                CurrentLevelData = new LevelData { LevelId = LevelId.Test_Forest_Level, EnvironmentId = EnvironmentId.Test_Forest, SpawnIds = "A;B", LevelDifficulty = 2 },
                EnvironmentId = EnvironmentId.Test_Forest,
                CurrentWaveIndex = 1,
                SkillUpgradeIds = [SkillUpgradeId.AttackUp, SkillUpgradeId.FreezeEnemy],
                MoneyGained = 9,
                CurrentPlayerExp = 4,
                WaveDatas = [new EnemyWaveData { SpawnId = "W1", EnemyIds = [EnemyId.DummyDog], EnemySpawnPositions = [new Vector2(1.5f, -2)], EnemySpawnDelays = [3] }],
            },
            characterId = CharacterId.TestDummy,
            playerCharacterState = new PlayerCharacterState
            {
                CurrentHP = 80,
                Statuses = [new AttackSpeedBoostStatus { remainTime = 1.25f }, new ChainAttackStatus(), new HealOnKillStatus(), new FrozenStatus(2f)],
            },
            tutorialCompleted = new GameplayTutorialManager.TutorialCompleted { Upgrade = true },
        };
        // A copy of the game's options with just the resolver swapped. Naming, converters and the
        // other settings stay equal, so a difference in the text can come only from the type
        // information.
        var reflection = new JsonSerializerOptions(SaveGameManager.JsonOptions) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

        var generated = JsonSerializer.Serialize(data, SaveGameManager.JsonOptions);

        Assert.Equal(JsonSerializer.Serialize(data, reflection), generated);
        // Comparing the re-encoded text avoids needing equality on the data classes. A value lost
        // in decoding shows up as changed text.
        Assert.Equal(generated, JsonSerializer.Serialize(JsonSerializer.Deserialize<GameDataManager.GameData>(generated, SaveGameManager.JsonOptions), SaveGameManager.JsonOptions));
    }

    /// <summary>
    /// Union drops an enumeration reachable from both roots, so it is not tested twice.
    /// </summary>
    public static TheoryData<Type> SavedEnumerations() => [.. EnumerationsIn(typeof(GameDataManager.GameData)).Union(EnumerationsIn(typeof(RunRecords)))];

    [Theory]
    [MemberData(nameof(SavedEnumerations))]
    public void Every_enumeration_a_save_holds_is_written_by_name_and_a_number_in_its_place_is_damage(Type enumeration)
    {
        var value = Enum.GetValues(enumeration).GetValue(0)!;

        var json = JsonSerializer.Serialize(value, enumeration, SaveGameManager.JsonOptions);

        Assert.Equal("\"" + value + "\"", json);
        // The text is a bare JSON number. It must throw rather than be cast to a member, since a
        // number would silently change meaning if members were reordered.
        Assert.Throws<JsonException>(() => JsonSerializer.Deserialize("0", enumeration, SaveGameManager.JsonOptions));
    }

    /// <summary>Every enumeration reachable from a type through the members the save encodes (fields too), its lists and its statuses' kinds.</summary>
    private static SortedSet<Type> EnumerationsIn(Type root)
    {
        // Ordering by full name keeps the test cases in a stable order. The comparer also decides
        // equality in the set.
        var found = new SortedSet<Type>(Comparer<Type>.Create(static (a, b) => string.CompareOrdinal(a.FullName, b.FullName)));
        // Types already visited are skipped, so types that refer to each other do not loop
        // forever.
        var seen = new HashSet<Type>();
        var todo = new Stack<Type>([root]);
        while (todo.TryPop(out var type))
        {
            // An optional enumeration is unwrapped to the enumeration itself, so it is found like
            // a required one.
            type = Nullable.GetUnderlyingType(type) ?? type;
            // Primitives, strings and vectors are leaves: there is no saved enumeration to find
            // beneath them.
            if (!seen.Add(type) || type.IsPrimitive || type == typeof(string) || type == typeof(Vector2))
            {
                continue;
            }
            if (type.IsEnum)
            {
                found.Add(type);
                continue;
            }
            // A list of EnemyId leads to EnemyId, and a dictionary leads to both its key and its
            // value type. Other types yield nothing here and are searched through their members.
            foreach (var inner in type.IsArray ? [type.GetElementType()!] : type.GetGenericArguments())
            {
                todo.Push(inner);
            }
            // Derived types are named in attributes on the base, not in a member's type. Without
            // this step an enumeration held only by one kind of status would be missed.
            foreach (var derived in type.GetCustomAttributes<JsonDerivedTypeAttribute>())
            {
                todo.Push(derived.DerivedType);
            }
            const BindingFlags Members = BindingFlags.Public | BindingFlags.Instance;
            // Indexers take parameters and are not encoded, so a list's own indexer is passed
            // over. Its count is pushed but ends at once as a primitive.
            foreach (var p in type.GetProperties(Members).Where(static p => p.GetCustomAttribute<JsonIgnoreAttribute>() == null && p.GetIndexParameters().Length == 0))
            {
                todo.Push(p.PropertyType);
            }
            foreach (var f in type.GetFields(Members).Where(static f => f.GetCustomAttribute<JsonIgnoreAttribute>() == null))
            {
                todo.Push(f.FieldType);
            }
        }
        return found;
    }
}
