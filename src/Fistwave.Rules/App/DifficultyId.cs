namespace Fistwave.App;

/// <summary>The difficulties a player chooses on the menu; each is one row of the level table (<see cref="Difficulties"/>).</summary>
public enum DifficultyId
{
    Story = 0,
    Normal = 1,
    Hard = 2,
}
