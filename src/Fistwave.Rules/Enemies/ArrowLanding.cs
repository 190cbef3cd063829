using Fistwave.App;
using Fistwave.Engine.Core;

namespace Fistwave.Enemies;

/// <summary>
/// The end of one archer arrow's flight: the arrow goes back to the pool and the archer lets go of it.
/// Kept by the archer and reused once its flight has gone, so a shot makes no closure.
/// </summary>
public sealed class ArrowLanding
{
    private readonly ArcherEnemyRuntime _archer;
    private SceneObject? _arrow;

    public ArrowLanding(ArcherEnemyRuntime archer)
    {
        _archer = archer;
        Land = OnLand;
        Gone = OnGone;
    }

    /// <summary>For the flight's completion.</summary>
    public Action Land { get; }

    /// <summary>For the flight's end however it ends (landed or killed): the landing is free again.</summary>
    public Action Gone { get; }

    public bool InFlight => _arrow != null;

    public ArrowLanding Fly(SceneObject arrow)
    {
        _arrow = arrow;
        return this;
    }

    private void OnLand()
    {
        var arrow = _arrow;
        if (arrow == null)
        {
            return;
        }
        ObjectPoolManager.Instance.DestroyObject(arrow, false, true);
        if (_archer.CurrentArrow == arrow)
        {
            _archer.CurrentArrow = null;
        }
    }

    private void OnGone() => _arrow = null;
}
