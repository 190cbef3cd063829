using System.Numerics;
using Fistwave.App;

namespace Fistwave.Enemies;

/// <summary>
/// One enemy of a wave that spawns after a delay. The manager keeps these and reuses them wave after
/// wave, so loading a wave makes no closure per delayed enemy.
/// </summary>
internal sealed class PendingSpawn
{
    private readonly EnemyManager _owner;

    public PendingSpawn(EnemyManager owner)
    {
        _owner = owner;
        Fire = Spawn;
    }

    /// <summary>Which enemy spawns.</summary>
    public EnemyId Id { get; set; }

    /// <summary>Where on the spawn frame.</summary>
    public Vector2 Position { get; set; }

    /// <summary>The callback the delay runs (made once).</summary>
    public Action Fire { get; }

    private void Spawn() => _owner.SpawnAnEnemy(Id, Position);
}
