namespace Fistwave.Battle;

/// <summary>The orbit motions of one world (<c>World.State</c>); a hero rolls once at a time, so it stays tiny.</summary>
public sealed class OrbitMotionPool
{
    private readonly List<OrbitMotion> _motions = [];

    /// <summary>A motion whose orbit has ended, or a new one.</summary>
    public OrbitMotion Rent()
    {
        foreach (var m in _motions)
        {
            if (!m.Motion.IsActive)
            {
                return m;
            }
        }
        var motion = new OrbitMotion();
        _motions.Add(motion);
        return motion;
    }
}
