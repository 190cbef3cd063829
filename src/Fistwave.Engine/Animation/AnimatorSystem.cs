using Fistwave.Engine.Core;
using Fistwave.Engine.Rendering;

namespace Fistwave.Engine.Animation;

/// <summary>
/// The animator phase of the frame (after tweens, before late update), on scaled time: every enabled
/// animator advances in the order it was enabled (states, clip events, hooks, transitions, pose),
/// then every enabled particle system is stepped, then every trail samples its now-posed transform.
/// Animators enabled during the phase first step next frame; ones disabled during it are skipped.
/// </summary>
public sealed class AnimatorSystem
{
    private readonly World _world;
    private readonly List<Animator?> _animators = [];
    private bool _holes;

    internal AnimatorSystem(World world) => _world = world;

    /// <summary>Number of enabled animators.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var a in _animators)
            {
                if (a != null)
                {
                    n++;
                }
            }
            return n;
        }
    }

    internal void Register(Animator animator)
    {
        if (animator.SystemIndex >= 0)
        {
            return;
        }
        animator.SystemIndex = _animators.Count;
        _animators.Add(animator);
    }

    internal void Unregister(Animator animator)
    {
        int i = animator.SystemIndex;
        if (i >= 0 && i < _animators.Count && _animators[i] == animator)
        {
            _animators[i] = null;
            _holes = true;
        }
        animator.SystemIndex = -1;
    }

    internal void Update(float scaledDelta)
    {
        int n = _animators.Count;
        for (int i = 0; i < n; i++)
        {
            var a = _animators[i];
            if (a != null && a.IsActiveAndEnabled)
            {
                a.Step(scaledDelta);
            }
        }
        Compact();
        if (_world.SkipsVisualWork)
        {
            return;
        }

        var registry = RenderRegistry.Of(_world);
        var particles = registry.ParticleSystems;
        for (int i = 0; i < particles.Count; i++)
        {
            particles[i].Step(scaledDelta);
        }
        float now = _world.Clock.Time;
        var trails = registry.Trails;
        for (int i = 0; i < trails.Count; i++)
        {
            trails[i].Sample(now);
        }
    }

    private void Compact()
    {
        if (!_holes)
        {
            return;
        }
        _holes = false;
        int w = 0;
        for (int r = 0; r < _animators.Count; r++)
        {
            var a = _animators[r];
            if (a != null)
            {
                a.SystemIndex = w;
                _animators[w++] = a;
            }
        }
        _animators.RemoveRange(w, _animators.Count - w);
    }
}
