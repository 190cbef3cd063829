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
    private List<TableRow<EnemySpawnData>> _spawnRows = [];
    private List<TableRow<LevelData>> _levelRows = [];
    private List<TableRow<EnemyUnitData>> _enemyRows = [];
    private List<TableRow<PlayerCharacterCSVData>> _characterRows = [];
    private List<TableRow<PlayerEquipmentData>> _equipmentRows = [];
    private List<TableRow<PlayerSkillData>> _skillRows = [];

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
    /// Loads the six tables from the world's resources, in table order, and replaces the caches. Rows are read
    /// as everywhere else (a missing column or a cell that does not convert is logged and keeps its default);
    /// the rows taken are kept with what was left at its default, so that <see cref="ValidateTables"/> can
    /// say why a value it refuses is what it is.
    /// </summary>
    public void LoadCSV()
    {
        var spawnRows = new List<TableRow<EnemySpawnData>>();
        var levelRows = new List<TableRow<LevelData>>();
        var enemyRows = new List<TableRow<EnemyUnitData>>();
        var characterRows = new List<TableRow<PlayerCharacterCSVData>>();
        var equipmentRows = new List<TableRow<PlayerEquipmentData>>();
        var skillRows = new List<TableRow<PlayerSkillData>>();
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
    private static Dictionary<TKey, TRecord> LoadEnumTable<TKey, TRecord>(TextResource textAsset, List<TableRow<TRecord>>? accepted)
        where TKey : struct, Enum
        where TRecord : new() =>
        LoadTable(textAsset, accepted, EnumKey<TKey>, EnumComparer<TKey>.Instance);

    /// <summary>
    /// One table into a new map keyed by the first cell of each row. The first row with a key wins (a later
    /// one is read, its messages logged, and dropped); a key that does not parse ends the table silently (the
    /// rows before it stay). With <paramref name="accepted"/> given (start-up), the rows taken are listed there
    /// with the columns that kept their defaults.
    /// </summary>
    private static Dictionary<TKey, TRecord> LoadTable<TKey, TRecord>(
        TextResource textAsset, List<TableRow<TRecord>>? accepted, Func<string, (bool Ok, TKey Key)> parseKey,
        IEqualityComparer<TKey>? comparer)
        where TKey : notnull
        where TRecord : new()
    {
        var map = new Dictionary<TKey, TRecord>(comparer);
        var reader = new CSVLineReader(textAsset.Text, textAsset.Name);
        while (reader.TryReadRow(out var cells))
        {
            var (ok, key) = parseKey(cells[0]);
            if (!ok)
            {
                break;
            }
            var faults = accepted != null ? new List<CSVCellFault>() : null;
            var record = ReadCSV.GetCSVObject<TRecord>(ReadCSV.GetData(reader.Keys, cells), faults);
            if (map.TryAdd(key, record))
            {
                accepted?.Add(new TableRow<TRecord>(reader.RowNumber, cells[0], record, Located(faults!, reader.Keys, cells.Length)));
            }
        }
        return map;
    }

    /// <summary>A missing cell told apart: the header lacks the column, or the row is short.</summary>
    private static List<CSVCellFault> Located(List<CSVCellFault> faults, string[] header, int cellCount)
    {
        for (int i = 0; i < faults.Count; i++)
        {
            var f = faults[i];
            if (f.Cell == null && f.Why == "missing")
            {
                faults[i] = f with
                {
                    Why = Array.IndexOf(header, f.Column) < 0
                        ? $"missing from the header \"{string.Join(ReadCSV.Separator, header)}\""
                        : $"missing, the row has only {cellCount} cells",
                };
            }
        }
        return faults;
    }

    /// <summary>Why a column kept its default, as the start-up line says it.</summary>
    private static string FaultText(CSVCellFault fault, Type type) => fault.Cell == null
        ? fault.Why
        : $"{ConversionFault(type, fault.Cell)}";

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
    /// Checks what the game needs of the loaded tables: every wave a level lists converts and can be played
    /// to its end (<see cref="WaveRules"/>); every enemy kind can be hit and killed at every wave it meets;
    /// every level's spawn keys exist; the hero can take a hit and deal one; both upgrade offers can show
    /// three; and the rows the game refers to by id are there. Throws <see cref="BrokenTableException"/> at
    /// the first fault. Only values the game reads and cannot play with are refused, a default left by an
    /// unreadable cell included; odd but playable numbers pass, and rows no run reads are not looked at.
    /// </summary>
    public void ValidateTables()
    {
        foreach (var enemy in _enemyRows)
        {
            ValidateEnemy(enemy);
        }
        // Waves are built only from the keys a level lists: a spawn row no level names is never played.
        var checkedSpawns = new HashSet<string>(StringComparer.Ordinal);
        foreach (var level in _levelRows)
        {
            foreach (var spawnId in level.Record.SpawnIds.Split(';'))
            {
                if (!EnemySpawnDataCache.ContainsKey(spawnId))
                {
                    throw Broken(CSVDataType.LevelData, level, nameof(LevelData.SpawnIds), level.Record.SpawnIds,
                        $"{CSVDataType.EnemySpawnData} has no row with the key \"{spawnId}\"");
                }
                if (checkedSpawns.Add(spawnId))
                {
                    ValidateSpawn(_spawnRows.Find(r => r.Key == spawnId)!);
                }
            }
            ValidateLevel(level);
        }
        Require(PlayerCharacterDataCache, CharacterId.TestDummy, CSVDataType.PlayerCharacterCSVData);
        Require(PlayerEquipmentDataCache, EquipmentId.TestGlove, CSVDataType.PlayerEquipmentData);
        foreach (var id in GameConstants.ValueArray.SkillUpgradeIds)
        {
            Require(PlayerSkillDataCache, id, CSVDataType.PlayerSkillData);
        }
        Require(LevelDataCache, LevelId.Test_Forest_Level, CSVDataType.LevelData);
        ValidateHero(RowOf(_characterRows, PlayerCharacterDataCache[CharacterId.TestDummy]), RowOf(_equipmentRows, PlayerEquipmentDataCache[EquipmentId.TestGlove]));
        ValidateSkills();
    }

    private void ValidateSpawn(TableRow<EnemySpawnData> row)
    {
        const CSVDataType t = CSVDataType.EnemySpawnData;
        var spawn = row.Record;
        EnemyId[] ids = Cell(t, row, nameof(EnemySpawnData.EnemyIds), spawn.EnemyIds, static s => s.LoadAsEnumArray<EnemyId>(';'));
        var positions = Cell(t, row, nameof(EnemySpawnData.EnemySpawnPositions), spawn.EnemySpawnPositions, EnemyWaveData.ParsePositions);
        int[] delays = Cell(t, row, nameof(EnemySpawnData.EnemySpawnDelays), spawn.EnemySpawnDelays, static s => s.LoadAsArray<int>(';'));
        if (WaveRules.Problem(ids, positions, delays, KindOf) is var (column, why))
        {
            string text = column switch
            {
                nameof(EnemySpawnData.EnemyIds) => spawn.EnemyIds,
                nameof(EnemySpawnData.EnemySpawnPositions) => spawn.EnemySpawnPositions,
                _ => spawn.EnemySpawnDelays,
            };
            throw Broken(t, row, column, text, why);
        }
    }

    /// <summary>An enemy's kind from its table row; null when the table has none.</summary>
    internal AIType? KindOf(EnemyId id) => EnemyUnitDataCache.TryGetValue(id, out var unit) ? unit.AIType : null;

    private static void ValidateEnemy(TableRow<EnemyUnitData> row)
    {
        const CSVDataType t = CSVDataType.EnemyUnitData;
        var enemy = row.Record;
        if (enemy.BaseHp < 1)
        {
            throw Broken(t, row, nameof(EnemyUnitData.BaseHp), Text(enemy.BaseHp), "an enemy needs at least 1 health");
        }
        if (enemy.BaseAttack < 0)
        {
            throw Broken(t, row, nameof(EnemyUnitData.BaseAttack), Text(enemy.BaseAttack), "an attack cannot be negative");
        }
        var cooldown = Cell(t, row, nameof(EnemyUnitData.BaseAttackCooldown), enemy.BaseAttackCooldown, static s => s.LoadAsArray<float>(';'));
        if (cooldown.Length < 2)
        {
            throw Broken(t, row, nameof(EnemyUnitData.BaseAttackCooldown), enemy.BaseAttackCooldown,
                $"needs two numbers \"min;max\", found {cooldown.Length}");
        }
        if (cooldown[0] < 0f || cooldown[1] < 0f)
        {
            throw Broken(t, row, nameof(EnemyUnitData.BaseAttackCooldown), enemy.BaseAttackCooldown, "a pause between attacks cannot be negative");
        }
        if (enemy.GoldDropWeight < 0f)
        {
            throw Broken(t, row, nameof(EnemyUnitData.GoldDropWeight), Text(enemy.GoldDropWeight),
                "a share of the wave's gold cannot be negative");
        }
    }

    private void ValidateLevel(TableRow<LevelData> row)
    {
        var level = row.Record;
        var waves = new List<EnemyId[]>();
        foreach (var spawnId in level.SpawnIds.Split(';'))
        {
            waves.Add(EnemySpawnDataCache[spawnId].EnemyIds.LoadAsEnumArray<EnemyId>(';'));
        }
        // Health and damage grow with the wave; a kind must stay killable (and its blows finite) to the last one.
        if (WaveRules.StrengthProblem(waves, level.LevelDifficulty, UnitOf) is { } why)
        {
            throw Broken(CSVDataType.LevelData, row, nameof(LevelData.LevelDifficulty), Text(level.LevelDifficulty), why);
        }
    }

    /// <summary>An enemy's table row, or null.</summary>
    internal EnemyUnitData? UnitOf(EnemyId id) => EnemyUnitDataCache.GetValueOrDefault(id);

    /// <summary>The hero is the character row plus its glove: it must live, hit, and not be undone by its own defence.</summary>
    private static void ValidateHero(TableRow<PlayerCharacterCSVData> characterRow, TableRow<PlayerEquipmentData> gloveRow)
    {
        const CSVDataType c = CSVDataType.PlayerCharacterCSVData;
        const CSVDataType e = CSVDataType.PlayerEquipmentData;
        var character = characterRow.Record;
        var glove = gloveRow.Record;
        if (character.BaseHp < 1)
        {
            throw Broken(c, characterRow, nameof(PlayerCharacterCSVData.BaseHp), Text(character.BaseHp), "the hero needs at least 1 health");
        }
        if (!InRange((long)character.BaseHp + glove.BaseHp, 1))
        {
            throw Broken(e, gloveRow, nameof(PlayerEquipmentData.BaseHp), Text(glove.BaseHp),
                $"with the character's {character.BaseHp} the hero's health would be {(long)character.BaseHp + glove.BaseHp}, outside 1 to {int.MaxValue}");
        }
        if (character.BaseAttack < 1 && (long)character.BaseAttack + glove.BaseAttack < 1)
        {
            throw Broken(c, characterRow, nameof(PlayerCharacterCSVData.BaseAttack), Text(character.BaseAttack),
                $"with the glove's {glove.BaseAttack} the hero's attack would be {(long)character.BaseAttack + glove.BaseAttack}; it could never hurt an enemy");
        }
        if (!InRange((long)character.BaseAttack + glove.BaseAttack, 1))
        {
            throw Broken(e, gloveRow, nameof(PlayerEquipmentData.BaseAttack), Text(glove.BaseAttack),
                $"with the character's {character.BaseAttack} the hero's attack would be {(long)character.BaseAttack + glove.BaseAttack}, outside 1 to {int.MaxValue}");
        }
        long defense = (long)character.BaseDefense + glove.BaseDefense;
        if (!InRange(defense, int.MinValue) || 1f + GameConstants.Gameplay.DEFENSE_MULT * defense <= 0f)
        {
            throw Broken(c, characterRow, nameof(PlayerCharacterCSVData.BaseDefense), Text(character.BaseDefense),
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
                throw Broken(s, RowOf(_skillRows, skill), nameof(PlayerSkillData.IntParameter1), Text(skill.IntParameter1), $"the strength of {id} cannot be negative");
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

    private static TableRow<TRecord> RowOf<TRecord>(List<TableRow<TRecord>> rows, TRecord record) where TRecord : class =>
        rows.Find(r => ReferenceEquals(r.Record, record)) ?? new TableRow<TRecord>(0, "", record, []);

    private static TResult Cell<TRecord, TResult>(CSVDataType table, TableRow<TRecord> row, string column, string text, Func<string, TResult> parse)
    {
        try
        {
            return parse(text);
        }
        catch (FormatException e)
        {
            throw Broken(table, row, column, text, e.Message);
        }
    }

    /// <summary>
    /// The one start-up line for a value the game cannot play with. When the value is a default the reader
    /// left (a cell that did not convert, a missing cell or column), the line says so and quotes the cell.
    /// </summary>
    private static BrokenTableException Broken<TRecord>(CSVDataType table, TableRow<TRecord> row, string column, string text, string why)
    {
        foreach (var fault in row.Faults)
        {
            if (fault.Column != column)
            {
                continue;
            }
            var type = CSVRecordLayout.Of(typeof(TRecord)).Columns.First(c => c.Name == column).PropertyType;
            string value = text.Length == 0 ? "empty" : text;
            return new($"Broken table {table}, row {row.Row} (key \"{row.Key}\"), cell {column} \"{fault.Cell}\": {FaultText(fault, type)}, so it keeps its default ({value}), and {why}");
        }
        return new($"Broken table {table}, row {row.Row} (key \"{row.Key}\"), cell {column} \"{text}\": {why}");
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

    private static void Require<TKey, TRecord>(Dictionary<TKey, TRecord> cache, TKey id, CSVDataType table) where TKey : notnull
    {
        if (!cache.ContainsKey(id))
        {
            throw new BrokenTableException($"Broken table {table}: no row for {id}, which the game needs");
        }
    }
}
