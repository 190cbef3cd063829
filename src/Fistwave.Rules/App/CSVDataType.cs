namespace Fistwave.App;

/// <summary>The six data tables; the member name is the table's file and resource name.</summary>
public enum CSVDataType
{
    EnemySpawnData = 0,
    EnemyUnitData = 1,
    LevelData = 2,
    PlayerCharacterCSVData = 3,
    PlayerEquipmentData = 4,
    PlayerSkillData = 5,
}
