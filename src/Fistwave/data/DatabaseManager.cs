/*
 * Reads CSV text into typed records and then cross-checks the tables, so bad data stops the game
 * at start-up instead of in battle. InitDatabaseManager drives both halves: LoadCSV turns each
 * resource into a dictionary through the shared LoadTable, and ValidateTables then reads those
 * dictionaries. For spawns, levels and enemies, LoadCSV also keeps lists of accepted rows, which
 * let an error name the exact row and cell. The static Load methods use the same parser on a given
 * text without touching the caches or running the cross-checks.
 */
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
    /// <summary>
    /// These lists keep the row number and raw key text, which the caches lose. They hold only rows
    /// that entered the cache, and only for the three tables whose cells ValidateTables inspects;
    /// the other three are checked for the presence of certain ids alone.
    /// </summary>
    private List<(int Row, string Key, EnemySpawnData Record)> _spawnRows = [];
    private List<(int Row, string Key, LevelData Record)> _levelRows = [];
    private List<(int Row, string Key, EnemyUnitData Record)> _enemyRows = [];

    public static DatabaseManager Instance => World.Current.Singleton<DatabaseManager>()!;

    /// <summary>
    /// LoadCSV assigns a new dictionary rather than refilling this one, so code that holds on to an
    /// earlier reference keeps seeing the old table.
    /// </summary>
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
        // Loading must come first, because validation sees only what the caches and row lists
        // hold. A validation failure does not roll back: the new tables stay in place when the
        // exception leaves.
        LoadCSV();
        ValidateTables();
    }

    /// <summary>Loads the six tables from the world's resources, in table order, and replaces the caches.</summary>
    public void LoadCSV()
    {
        // Everything is built in locals and assigned only after all six tables have loaded. If a
        // resource is missing or a row fails to convert, the exception leaves the previous caches
        // and row lists untouched and still matching each other.
        var spawnRows = new List<(int, string, EnemySpawnData)>();
        var levelRows = new List<(int, string, LevelData)>();
        var enemyRows = new List<(int, string, EnemyUnitData)>();
        var spawns = LoadTable(Table(CSVDataType.EnemySpawnData), spawnRows, static cell => (true, cell));
        var levels = LoadTable(Table(CSVDataType.LevelData), levelRows, EnumKey<LevelId>);
        var enemies = LoadTable(Table(CSVDataType.EnemyUnitData), enemyRows, EnumKey<EnemyId>);
        var characters = LoadPlayerCharacterId(Table(CSVDataType.PlayerCharacterCSVData));
        var equipment = LoadEquipmentId(Table(CSVDataType.PlayerEquipmentData));
        var skills = LoadSkillUpgradeId(Table(CSVDataType.PlayerSkillData));
        EnemySpawnDataCache = spawns;
        LevelDataCache = levels;
        EnemyUnitDataCache = enemies;
        PlayerCharacterDataCache = characters;
        PlayerEquipmentDataCache = equipment;
        PlayerSkillDataCache = skills;
        _spawnRows = spawnRows;
        _levelRows = levelRows;
        _enemyRows = enemyRows;
    }

    /// <summary>
    /// Passing null for the accepted list means no row numbers are recorded, so a table loaded this
    /// way takes no part in ValidateTables.
    /// </summary>
    public static Dictionary<string, EnemySpawnData> LoadSpawnId(TextResource textAsset) => LoadTable<string, EnemySpawnData>(textAsset, null, static cell => (true, cell));

    public static Dictionary<LevelId, LevelData> LoadLevelId(TextResource textAsset) => LoadTable<LevelId, LevelData>(textAsset, null, EnumKey<LevelId>);

    public static Dictionary<EnemyId, EnemyUnitData> LoadEnemyId(TextResource textAsset) => LoadTable<EnemyId, EnemyUnitData>(textAsset, null, EnumKey<EnemyId>);

    public static Dictionary<CharacterId, PlayerCharacterCSVData> LoadPlayerCharacterId(TextResource textAsset) =>
        LoadTable<CharacterId, PlayerCharacterCSVData>(textAsset, null, EnumKey<CharacterId>);

    public static Dictionary<EquipmentId, PlayerEquipmentData> LoadEquipmentId(TextResource textAsset) =>
        LoadTable<EquipmentId, PlayerEquipmentData>(textAsset, null, EnumKey<EquipmentId>);

    public static Dictionary<SkillUpgradeId, PlayerSkillData> LoadSkillUpgradeId(TextResource textAsset) =>
        LoadTable<SkillUpgradeId, PlayerSkillData>(textAsset, null, EnumKey<SkillUpgradeId>);

    /// <summary>
    /// One table into a new map keyed by the first cell of each row. The first row with a key wins; a key
    /// that does not parse ends the table silently (the rows before it stay).
    /// </summary>
    private static Dictionary<TKey, TRecord> LoadTable<TKey, TRecord>(
        TextResource textAsset, List<(int, string, TRecord)>? accepted, Func<string, (bool Ok, TKey Key)> parseKey)
        where TKey : notnull
        where TRecord : new()
    {
        var map = new Dictionary<TKey, TRecord>();
        var reader = new CSVLineReader(textAsset.Text, textAsset.Name);
        while (reader.TryReadRow(out var cells))
        {
            // The first cell alone decides the key. With enum-keyed rows A, B, an unparsable key,
            // C, the map ends up with A and B, and C is never read. Spawn keys are plain strings
            // and accept any cell, so that table never stops early.
            var (ok, key) = parseKey(cells[0]);
            if (!ok)
            {
                break;
            }
            // Conversion happens before the duplicate check, so a repeated key still has its row
            // converted, and a conversion error there still ends the load.
            var record = ReadCSV.GetCSVObject<TRecord>(ReadCSV.GetData(reader.Keys, cells));
            if (map.TryAdd(key, record))
            {
                // Recorded only when TryAdd succeeds, so validation never reports on a duplicate
                // that the game does not use.
                accepted?.Add((reader.RowNumber, cells[0], record));
            }
        }
        return map;
    }

    /// <summary>
    /// The default key on failure is only a filler: LoadTable tests Ok and leaves its loop before
    /// using it.
    /// </summary>
    private static (bool Ok, TKey Key) EnumKey<TKey>(string cell) where TKey : struct, Enum =>
        CSVCell.TryParseEnum<TKey>(cell, allowNumber: true, out var key) ? (true, key) : (false, default);

    private TextResource Table(CSVDataType table)
    {
        // The enum member's name is the last part of the resource path, so renaming a CSVDataType
        // member also changes which resource is loaded.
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
    /// Checks what the game needs of the loaded tables: every spawn list converts and names known enemies,
    /// every cooldown has two numbers, every level's spawn keys exist, and the rows the game refers to by id
    /// are there. Throws <see cref="BrokenTableException"/> at the first fault.
    /// </summary>
    public void ValidateTables()
    {
        foreach (var (row, key, spawn) in _spawnRows)
        {
            EnemyId[] ids = Cell(CSVDataType.EnemySpawnData, row, key, nameof(EnemySpawnData.EnemyIds), spawn.EnemyIds,
                static s => s.LoadAsEnumArray<EnemyId>(';'));
            // The parsed positions are thrown away; the call is made only so that malformed text
            // fails here. The delays below are checked the same way, and neither count is compared
            // with the number of enemy ids.
            Cell(CSVDataType.EnemySpawnData, row, key, nameof(EnemySpawnData.EnemySpawnPositions), spawn.EnemySpawnPositions,
                EnemyWaveData.ParsePositions);
            Cell(CSVDataType.EnemySpawnData, row, key, nameof(EnemySpawnData.EnemySpawnDelays), spawn.EnemySpawnDelays,
                static s => s.LoadAsArray<int>(';'));
            foreach (var id in ids)
            {
                if (!EnemyUnitDataCache.ContainsKey(id))
                {
                    throw Broken(CSVDataType.EnemySpawnData, row, key, nameof(EnemySpawnData.EnemyIds), spawn.EnemyIds,
                        $"{CSVDataType.EnemyUnitData} has no row for {id}");
                }
            }
        }
        foreach (var (row, key, enemy) in _enemyRows)
        {
            var cooldown = Cell(CSVDataType.EnemyUnitData, row, key, nameof(EnemyUnitData.BaseAttackCooldown), enemy.BaseAttackCooldown,
                static s => s.LoadAsArray<float>(';'));
            // "1.5" gives one number and is rejected, while "1.5;3" passes. Only the count is
            // tested, not which number is larger.
            if (cooldown.Length < 2)
            {
                throw Broken(CSVDataType.EnemyUnitData, row, key, nameof(EnemyUnitData.BaseAttackCooldown), enemy.BaseAttackCooldown,
                    $"needs two numbers \"min;max\", found {cooldown.Length}");
            }
        }
        foreach (var (row, key, level) in _levelRows)
        {
            // Split neither trims nor drops empty pieces. "a; b" looks up "a" and " b" with its
            // space, and "a;" also looks up an empty key, so stray separators or spaces normally
            // fail here.
            foreach (var spawnId in level.SpawnIds.Split(';'))
            {
                if (!EnemySpawnDataCache.ContainsKey(spawnId))
                {
                    throw Broken(CSVDataType.LevelData, row, key, nameof(LevelData.SpawnIds), level.SpawnIds,
                        $"{CSVDataType.EnemySpawnData} has no row with the key \"{spawnId}\"");
                }
            }
        }
        // PlayerRuntime.Init builds the hero from its CharacterId, TestDummy by default, and from
        // TestGlove, so both rows have to exist before a battle.
        Require(PlayerCharacterDataCache, CharacterId.TestDummy, CSVDataType.PlayerCharacterCSVData);
        Require(PlayerEquipmentDataCache, EquipmentId.TestGlove, CSVDataType.PlayerEquipmentData);
        foreach (var id in GameConstants.ValueArray.SkillUpgradeIds)
        {
            Require(PlayerSkillDataCache, id, CSVDataType.PlayerSkillData);
        }
        Require(LevelDataCache, LevelId.Test_Forest_Level, CSVDataType.LevelData);
    }

    /// <summary>
    /// Only a FormatException gets the table, row and cell added; other exception types from the
    /// parser pass through unchanged.
    /// </summary>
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

    /// <summary>
    /// Returns the exception instead of throwing it, so each caller writes its own throw and the
    /// compiler knows that the path ends there.
    /// </summary>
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
