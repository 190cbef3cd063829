using Fistwave.App;
using Fistwave.Engine.Content;
using Fistwave.Engine.Core;

namespace Fistwave.Data;

/// <summary>
/// Holds the six data tables as caches keyed by id. Filled once at start-up (second manager) and only
/// read afterwards; records are shared by reference with every reader.
/// </summary>
public class DatabaseManager : Component
{
    private List<(int Row, string Key, EnemySpawnData Record)> _spawnRows = [];
    private List<(int Row, string Key, LevelData Record)> _levelRows = [];
    private List<(int Row, string Key, EnemyUnitData Record)> _enemyRows = [];
    private List<(int Row, string Key, PlayerCharacterCSVData Record)> _characterRows = [];
    private List<(int Row, string Key, PlayerEquipmentData Record)> _equipmentRows = [];
    private List<(int Row, string Key, PlayerSkillData Record)> _skillRows = [];

    public static DatabaseManager Instance => World.Current.Singleton<DatabaseManager>()!;

    public Dictionary<string, EnemySpawnData> EnemySpawnDataCache { get; private set; } = [];

    public Dictionary<LevelId, LevelData> LevelDataCache { get; private set; } = [];

    public Dictionary<EnemyId, EnemyUnitData> EnemyUnitDataCache { get; private set; } = [];

    public Dictionary<CharacterId, PlayerCharacterCSVData> PlayerCharacterDataCache { get; private set; } = [];

    public Dictionary<EquipmentId, PlayerEquipmentData> PlayerEquipmentDataCache { get; private set; } = [];

    public Dictionary<SkillUpgradeId, PlayerSkillData> PlayerSkillDataCache { get; private set; } = [];

    /// <summary>
    /// Called once at start-up: loads the six tables, then checks that the game can run on them.
    /// Throws one <see cref="BrokenTableException"/> naming the table, row and cell of the first fault.
    /// </summary>
    public virtual void InitDatabaseManager()
    {
        LoadCSV();
        ValidateTables();
    }

    /// <summary>
    /// Loads the six tables from the world's resources, in table order, and replaces the caches. Unlike the
    /// lenient static loaders, a missing column or a cell that does not convert is a broken table here: a
    /// default in its place (a zero health, an empty list) would start a run that cannot be played.
    /// </summary>
    public void LoadCSV()
    {
        var spawnRows = new List<(int, string, EnemySpawnData)>();
        var levelRows = new List<(int, string, LevelData)>();
        var enemyRows = new List<(int, string, EnemyUnitData)>();
        var characterRows = new List<(int, string, PlayerCharacterCSVData)>();
        var equipmentRows = new List<(int, string, PlayerEquipmentData)>();
        var skillRows = new List<(int, string, PlayerSkillData)>();
        var spawns = LoadTable(Table(CSVDataType.EnemySpawnData), spawnRows, static cell => (true, cell), null);
        var levels = LoadEnumTable<LevelId, LevelData>(Table(CSVDataType.LevelData), levelRows);
        var enemies = LoadEnumTable<EnemyId, EnemyUnitData>(Table(CSVDataType.EnemyUnitData), enemyRows);
        var characters = LoadEnumTable<CharacterId, PlayerCharacterCSVData>(Table(CSVDataType.PlayerCharacterCSVData), characterRows);
        var equipment = LoadEnumTable<EquipmentId, PlayerEquipmentData>(Table(CSVDataType.PlayerEquipmentData), equipmentRows);
        var skills = LoadEnumTable<SkillUpgradeId, PlayerSkillData>(Table(CSVDataType.PlayerSkillData), skillRows);
        EnemySpawnDataCache = spawns;
        LevelDataCache = levels;
        EnemyUnitDataCache = enemies;
        PlayerCharacterDataCache = characters;
        PlayerEquipmentDataCache = equipment;
        PlayerSkillDataCache = skills;
        _spawnRows = spawnRows;
        _levelRows = levelRows;
        _enemyRows = enemyRows;
        _characterRows = characterRows;
        _equipmentRows = equipmentRows;
        _skillRows = skillRows;
    }

    public static Dictionary<string, EnemySpawnData> LoadSpawnId(TextResource textAsset) => LoadTable<string, EnemySpawnData>(textAsset, null, static cell => (true, cell), null);

    public static Dictionary<LevelId, LevelData> LoadLevelId(TextResource textAsset) => LoadEnumTable<LevelId, LevelData>(textAsset, null);

    public static Dictionary<EnemyId, EnemyUnitData> LoadEnemyId(TextResource textAsset) => LoadEnumTable<EnemyId, EnemyUnitData>(textAsset, null);

    public static Dictionary<CharacterId, PlayerCharacterCSVData> LoadPlayerCharacterId(TextResource textAsset) =>
        LoadEnumTable<CharacterId, PlayerCharacterCSVData>(textAsset, null);

    public static Dictionary<EquipmentId, PlayerEquipmentData> LoadEquipmentId(TextResource textAsset) =>
        LoadEnumTable<EquipmentId, PlayerEquipmentData>(textAsset, null);

    public static Dictionary<SkillUpgradeId, PlayerSkillData> LoadSkillUpgradeId(TextResource textAsset) =>
        LoadEnumTable<SkillUpgradeId, PlayerSkillData>(textAsset, null);

    // Enum-keyed tables are looked up on frames: their maps compare keys without boxing.
    private static Dictionary<TKey, TRecord> LoadEnumTable<TKey, TRecord>(TextResource textAsset, List<(int, string, TRecord)>? accepted)
        where TKey : struct, Enum
        where TRecord : new() =>
        LoadTable(textAsset, accepted, EnumKey<TKey>, EnumComparer<TKey>.Instance);

    /// <summary>
    /// One table into a new map keyed by the first cell of each row. The first row with a key wins; a key
    /// that does not parse ends the table silently (the rows before it stay). With <paramref name="accepted"/>
    /// given (start-up), the rows are read strictly (<see cref="ReadStrict{TRecord}"/>) and listed for the checks.
    /// </summary>
    private static Dictionary<TKey, TRecord> LoadTable<TKey, TRecord>(
        TextResource textAsset, List<(int, string, TRecord)>? accepted, Func<string, (bool Ok, TKey Key)> parseKey,
        IEqualityComparer<TKey>? comparer)
        where TKey : notnull
        where TRecord : new()
    {
        var map = new Dictionary<TKey, TRecord>(comparer);
        var reader = new CSVLineReader(textAsset.Text, textAsset.Name);
        if (accepted != null)
        {
            RequireColumns<TRecord>(textAsset.Name, reader.Keys);
        }
        while (reader.TryReadRow(out var cells))
        {
            var (ok, key) = parseKey(cells[0]);
            if (!ok)
            {
                break;
            }
            var data = ReadCSV.GetData(reader.Keys, cells);
            var record = accepted != null
                ? ReadStrict<TRecord>(textAsset.Name, reader.RowNumber, cells[0], data, cells.Length)
                : ReadCSV.GetCSVObject<TRecord>(data);
            if (map.TryAdd(key, record))
            {
                accepted?.Add((reader.RowNumber, cells[0], record));
            }
        }
        return map;
    }

    /// <summary>A column the record needs and the header lacks is named itself, before any row would blame a later cell.</summary>
    private static void RequireColumns<TRecord>(string table, string[] header)
    {
        foreach (var column in CSVRecordLayout.Of(typeof(TRecord)).Columns)
        {
            if (Array.IndexOf(header, column.Name) < 0)
            {
                throw new BrokenTableException(
                    $"Broken table {table}, header \"{string.Join(ReadCSV.Separator, header)}\", column {column.Name}: missing");
            }
        }
    }

    /// <summary>
    /// The record of one row, every column converted; a cell that is missing (a short row) or does not
    /// convert stops start-up with the table, row, key and cell named.
    /// </summary>
    private static TRecord ReadStrict<TRecord>(string table, int row, string key, Dictionary<string, string> data, int cellCount)
        where TRecord : new()
    {
        var record = new TRecord();
        foreach (var column in CSVRecordLayout.Of(typeof(TRecord)).Columns)
        {
            if (!data.TryGetValue(column.Name, out var cell))
            {
                throw new BrokenTableException(
                    $"Broken table {table}, row {row} (key \"{key}\"), cell {column.Name} \"\": missing, the row has only {cellCount} cells");
            }
            if (!CSVCell.TryConvert(column.PropertyType, cell, out var value))
            {
                throw new BrokenTableException(
                    $"Broken table {table}, row {row} (key \"{key}\"), cell {column.Name} \"{cell}\": {ConversionFault(column.PropertyType, cell)}");
            }
            column.SetValue(record, value);
        }
        return record;
    }

    private static string ConversionFault(Type type, string cell)
    {
        if (type.IsEnum)
        {
            return $"not a member of {type.Name}";
        }
        if (type == typeof(int))
        {
            return long.TryParse(cell, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out _)
                || System.Numerics.BigInteger.TryParse(cell, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out _)
                ? $"out of range for {type.FullName} ({int.MinValue} to {int.MaxValue})"
                : $"cannot change type to {type.FullName} (a whole number is needed)";
        }
        return $"cannot change type to {type.FullName} (a number with a point as decimal mark is needed)";
    }

    private static (bool Ok, TKey Key) EnumKey<TKey>(string cell) where TKey : struct, Enum =>
        CSVCell.TryParseEnum<TKey>(cell, allowNumber: true, out var key) ? (true, key) : (false, default);

    private TextResource Table(CSVDataType table)
    {
        var path = GameConstants.ResourcePath.CSVDatasPath + table;
        try
        {
            return new TextResource(table.ToString(), World.Resources.LoadText(path));
        }
        catch (ResourceNotFoundException e)
        {
            throw new BrokenTableException($"Broken table {table}: the resource \"{path}\" is missing ({e.Message})");
        }
    }

    /// <summary>
    /// Checks what the game needs of the loaded tables: every spawn list converts, names known enemies, has
    /// no negative delay and can be cleared; every enemy kind can be hit and killed at every wave it meets;
    /// every level's spawn keys exist; the hero can take a hit and deal one; both upgrade offers can show
    /// three; and the rows the game refers to by id are there. Throws <see cref="BrokenTableException"/> at
    /// the first fault. Only what no run could be played with is refused; odd but playable numbers pass.
    /// </summary>
    public void ValidateTables()
    {
        foreach (var (row, key, spawn) in _spawnRows)
        {
            ValidateSpawn(row, key, spawn);
        }
        foreach (var (row, key, enemy) in _enemyRows)
        {
            ValidateEnemy(row, key, enemy);
        }
        foreach (var (row, key, level) in _levelRows)
        {
            ValidateLevel(row, key, level);
        }
        Require(PlayerCharacterDataCache, CharacterId.TestDummy, CSVDataType.PlayerCharacterCSVData);
        Require(PlayerEquipmentDataCache, EquipmentId.TestGlove, CSVDataType.PlayerEquipmentData);
        foreach (var id in GameConstants.ValueArray.SkillUpgradeIds)
        {
            Require(PlayerSkillDataCache, id, CSVDataType.PlayerSkillData);
        }
        Require(LevelDataCache, LevelId.Test_Forest_Level, CSVDataType.LevelData);
        ValidateHero(PlayerCharacterDataCache[CharacterId.TestDummy], PlayerEquipmentDataCache[EquipmentId.TestGlove]);
        ValidateSkills();
    }

    private void ValidateSpawn(int row, string key, EnemySpawnData spawn)
    {
        const CSVDataType t = CSVDataType.EnemySpawnData;
        EnemyId[] ids = Cell(t, row, key, nameof(EnemySpawnData.EnemyIds), spawn.EnemyIds, static s => s.LoadAsEnumArray<EnemyId>(';'));
        Cell(t, row, key, nameof(EnemySpawnData.EnemySpawnPositions), spawn.EnemySpawnPositions, EnemyWaveData.ParsePositions);
        int[] delays = Cell(t, row, key, nameof(EnemySpawnData.EnemySpawnDelays), spawn.EnemySpawnDelays, static s => s.LoadAsArray<int>(';'));
        foreach (int delay in delays)
        {
            if (delay < 0)
            {
                throw Broken(t, row, key, nameof(EnemySpawnData.EnemySpawnDelays), spawn.EnemySpawnDelays,
                    $"a spawn delay cannot be negative ({delay} s)");
            }
        }
        foreach (var id in ids)
        {
            if (!EnemyUnitDataCache.ContainsKey(id))
            {
                throw Broken(t, row, key, nameof(EnemySpawnData.EnemyIds), spawn.EnemyIds, $"{CSVDataType.EnemyUnitData} has no row for {id}");
            }
        }
        // The wave ends when a killable enemy leaves after the last scheduled spawn; traps never leave.
        int lastSpawn = 0;
        foreach (int delay in delays)
        {
            lastSpawn = Math.Max(lastSpawn, delay);
        }
        int lastKillable = -1;
        for (int i = 0; i < ids.Length; i++)
        {
            if (EnemyUnitDataCache[ids[i]].AIType != AIType.Trap)
            {
                lastKillable = Math.Max(lastKillable, i < delays.Length ? delays[i] : 0);
            }
        }
        if (lastKillable < 0)
        {
            throw Broken(t, row, key, nameof(EnemySpawnData.EnemyIds), spawn.EnemyIds,
                "the wave has no enemy that can be killed (traps only), so it could never be cleared");
        }
        if (lastKillable < lastSpawn)
        {
            throw Broken(t, row, key, nameof(EnemySpawnData.EnemySpawnDelays), spawn.EnemySpawnDelays,
                $"the last spawn ({lastSpawn} s) brings no enemy that can be killed, so the wave could be emptied before it and never end");
        }
    }

    private static void ValidateEnemy(int row, string key, EnemyUnitData enemy)
    {
        const CSVDataType t = CSVDataType.EnemyUnitData;
        if (enemy.BaseHp < 1)
        {
            throw Broken(t, row, key, nameof(EnemyUnitData.BaseHp), Text(enemy.BaseHp), "an enemy needs at least 1 health");
        }
        if (enemy.BaseAttack < 0)
        {
            throw Broken(t, row, key, nameof(EnemyUnitData.BaseAttack), Text(enemy.BaseAttack), "an attack cannot be negative");
        }
        var cooldown = Cell(t, row, key, nameof(EnemyUnitData.BaseAttackCooldown), enemy.BaseAttackCooldown, static s => s.LoadAsArray<float>(';'));
        if (cooldown.Length < 2)
        {
            throw Broken(t, row, key, nameof(EnemyUnitData.BaseAttackCooldown), enemy.BaseAttackCooldown,
                $"needs two numbers \"min;max\", found {cooldown.Length}");
        }
        if (cooldown[0] < 0f || cooldown[1] < 0f)
        {
            throw Broken(t, row, key, nameof(EnemyUnitData.BaseAttackCooldown), enemy.BaseAttackCooldown, "a pause between attacks cannot be negative");
        }
        if (enemy.GoldDropWeight < 0f)
        {
            throw Broken(t, row, key, nameof(EnemyUnitData.GoldDropWeight), Text(enemy.GoldDropWeight),
                "a share of the wave's gold cannot be negative");
        }
    }

    private void ValidateLevel(int row, string key, LevelData level)
    {
        const CSVDataType t = CSVDataType.LevelData;
        var spawnIds = level.SpawnIds.Split(';');
        foreach (var spawnId in spawnIds)
        {
            if (!EnemySpawnDataCache.ContainsKey(spawnId))
            {
                throw Broken(t, row, key, nameof(LevelData.SpawnIds), level.SpawnIds,
                    $"{CSVDataType.EnemySpawnData} has no row with the key \"{spawnId}\"");
            }
        }
        // Health and damage grow with the wave; a kind must stay killable (and its blows finite) to the last one.
        for (int wave = 0; wave < spawnIds.Length; wave++)
        {
            foreach (var id in EnemySpawnDataCache[spawnIds[wave]].EnemyIds.LoadAsEnumArray<EnemyId>(';'))
            {
                var unit = EnemyUnitDataCache[id];
                int hp = EquationManager.EnemyHp(unit.BaseHp, level.LevelDifficulty, wave, spawnIds.Length);
                int attack = EquationManager.EnemyAttack(unit.BaseAttack, level.LevelDifficulty, wave, spawnIds.Length);
                if (hp < 1 || hp == int.MaxValue || attack < 0 || attack == int.MaxValue)
                {
                    throw Broken(t, row, key, nameof(LevelData.LevelDifficulty), Text(level.LevelDifficulty),
                        $"at wave {wave + 1} {id} would have {hp} health and {attack} attack (its {nameof(EnemyUnitData.BaseHp)} {unit.BaseHp}, " +
                        $"{nameof(EnemyUnitData.BaseAttack)} {unit.BaseAttack}); health must stay from 1 to below {int.MaxValue}");
                }
            }
        }
    }

    /// <summary>The hero is the character row plus its glove: it must live, hit, and not be undone by its own defence.</summary>
    private void ValidateHero(PlayerCharacterCSVData character, PlayerEquipmentData glove)
    {
        const CSVDataType c = CSVDataType.PlayerCharacterCSVData;
        const CSVDataType e = CSVDataType.PlayerEquipmentData;
        var (characterRow, characterKey) = RowOf(_characterRows, character);
        var (gloveRow, gloveKey) = RowOf(_equipmentRows, glove);
        if (character.BaseHp < 1)
        {
            throw Broken(c, characterRow, characterKey, nameof(PlayerCharacterCSVData.BaseHp), Text(character.BaseHp), "the hero needs at least 1 health");
        }
        if (!InRange((long)character.BaseHp + glove.BaseHp, 1))
        {
            throw Broken(e, gloveRow, gloveKey, nameof(PlayerEquipmentData.BaseHp), Text(glove.BaseHp),
                $"with the character's {character.BaseHp} the hero's health would be {(long)character.BaseHp + glove.BaseHp}, outside 1 to {int.MaxValue}");
        }
        if (character.BaseAttack < 1 && (long)character.BaseAttack + glove.BaseAttack < 1)
        {
            throw Broken(c, characterRow, characterKey, nameof(PlayerCharacterCSVData.BaseAttack), Text(character.BaseAttack),
                $"with the glove's {glove.BaseAttack} the hero's attack would be {(long)character.BaseAttack + glove.BaseAttack}; it could never hurt an enemy");
        }
        if (!InRange((long)character.BaseAttack + glove.BaseAttack, 1))
        {
            throw Broken(e, gloveRow, gloveKey, nameof(PlayerEquipmentData.BaseAttack), Text(glove.BaseAttack),
                $"with the character's {character.BaseAttack} the hero's attack would be {(long)character.BaseAttack + glove.BaseAttack}, outside 1 to {int.MaxValue}");
        }
        long defense = (long)character.BaseDefense + glove.BaseDefense;
        if (!InRange(defense, int.MinValue) || 1f + GameConstants.Gameplay.DEFENSE_MULT * defense <= 0f)
        {
            throw Broken(c, characterRow, characterKey, nameof(PlayerCharacterCSVData.BaseDefense), Text(character.BaseDefense),
                $"with the glove's {glove.BaseDefense} the hero's defence would be {defense}, which turns every hit into endless or healing damage");
        }
    }

    /// <summary>An offer shows three distinct upgrades, so each pool needs three; strengths that would undo the hero cannot be negative.</summary>
    private void ValidateSkills()
    {
        const CSVDataType s = CSVDataType.PlayerSkillData;
        var ultimates = GameConstants.ValueArray.UltimateSkillUpgradeIds;
        var others = GameConstants.ValueArray.NonUltimateSkillUpgradeIds;
        foreach (var (pool, what) in new[] { (ultimates, "ultimate"), (others, "other") })
        {
            if (pool.Length < UpgradeOfferSize)
            {
                throw new BrokenTableException(
                    $"Broken table {s}, column {nameof(PlayerSkillData.SkillUpgradeType)}: {pool.Length} {what} upgrades ({string.Join(", ", pool)}), " +
                    $"an upgrade offer needs {UpgradeOfferSize}");
            }
        }
        foreach (var id in NonNegativeStrengths)
        {
            var skill = PlayerSkillDataCache[id];
            if (skill.IntParameter1 < 0)
            {
                var (row, key) = RowOf(_skillRows, skill);
                throw Broken(s, row, key, nameof(PlayerSkillData.IntParameter1), Text(skill.IntParameter1), $"the strength of {id} cannot be negative");
            }
        }
    }

    /// <summary>How many upgrades the level-up popup offers at once.</summary>
    private const int UpgradeOfferSize = 3;

    // Upgrades whose negative strength would freeze, slow, weaken or starve the hero into a run it cannot win.
    private static readonly SkillUpgradeId[] NonNegativeStrengths =
    [
        SkillUpgradeId.FreezeEnemy, SkillUpgradeId.AttackSpeedBoost, SkillUpgradeId.BigPunchAttack,
        SkillUpgradeId.AttackUp, SkillUpgradeId.HealOnKill, SkillUpgradeId.MaxHpUp,
    ];

    private static bool InRange(long value, long min) => value >= min && value <= int.MaxValue;

    private static string Text(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string Text(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static (int Row, string Key) RowOf<TRecord>(List<(int Row, string Key, TRecord Record)> rows, TRecord record) where TRecord : class
    {
        foreach (var r in rows)
        {
            if (ReferenceEquals(r.Record, record))
            {
                return (r.Row, r.Key);
            }
        }
        return (0, "");
    }

    private static TResult Cell<TResult>(CSVDataType table, int row, string key, string column, string text, Func<string, TResult> parse)
    {
        try
        {
            return parse(text);
        }
        catch (FormatException e)
        {
            throw Broken(table, row, key, column, text, e.Message);
        }
    }

    private static BrokenTableException Broken(CSVDataType table, int row, string key, string column, string text, string why) =>
        new($"Broken table {table}, row {row} (key \"{key}\"), cell {column} \"{text}\": {why}");

    private static void Require<TKey, TRecord>(Dictionary<TKey, TRecord> cache, TKey id, CSVDataType table) where TKey : notnull
    {
        if (!cache.ContainsKey(id))
        {
            throw new BrokenTableException($"Broken table {table}: no row for {id}, which the game needs");
        }
    }
}
