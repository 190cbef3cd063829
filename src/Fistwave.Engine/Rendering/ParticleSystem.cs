using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Engine.Rendering;

/// <summary>
/// CPU particles in a fixed pool. The animator phase of each frame (after the animators, before late
/// update) steps every enabled system on scaled time, so slow motion and pause slow and stop them.
/// With <see cref="ParticleMainModule.PlayOnAwake"/> the system restarts each time its object becomes
/// active; disabling stops and clears it. Child systems are the particle systems on descendant
/// objects: the <c>withChildren</c> calls reach them too. Joins <see cref="RenderRegistry.ParticleSystems"/>
/// on enable and leaves on disable or destroy.
/// </summary>
public sealed class ParticleSystem : Component
{
    private const float MaxStep = 1f / 30f;
    private static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    private readonly List<ParticleSystem> _tree = [];
    private Particle[] _particles = [];
    private int _count;
    private bool _playing;
    private bool _emitting;
    private float _time;
    private float _delay;
    private float _rateCarry;
    private XorShift _random;
    private bool _seeded;

    /// <summary>Timing, start values, space and pool size.</summary>
    public ParticleMainModule Main { get; } = new();

    /// <summary>How many particles it makes: rate and bursts.</summary>
    public ParticleEmissionModule Emission { get; } = new();

    /// <summary>Where new particles start and which way they go.</summary>
    public ParticleShapeModule Shape { get; } = new();

    /// <summary>Colour ramp over each particle's life (off by default).</summary>
    public ParticleColorOverLifetime ColorOverLifetime { get; } = new();

    /// <summary>Size ramp over each particle's life (off by default).</summary>
    public ParticleSizeOverLifetime SizeOverLifetime { get; } = new();

    /// <summary>Playing: emitting, or (when not looping) waiting for the last particles of its cycle to die. Stop ends it at once.</summary>
    public bool IsPlaying => _playing;

    /// <summary>Playing and still within its emission (this system only).</summary>
    public bool IsEmitting => _playing && _emitting;

    /// <summary>Particles alive in this system now.</summary>
    public int ParticleCount => _count;

    /// <summary>Seconds since Play, counting the start delay.</summary>
    public float Time => _time;

    /// <summary>Seconds a played-out effect needs: main duration plus the longest start lifetime.</summary>
    public float PlayOutTime => Main.Duration + Main.MaxStartLifetime;

    /// <summary>The live particles, in no particular order (positions in <see cref="ParticleMainModule.SimulationSpace"/>).</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>World position of <paramref name="particle"/>, whatever the simulation space.</summary>
    public Vector3 GetWorldPosition(in Particle particle) =>
        Main.SimulationSpace == ParticleSimulationSpace.World ? particle.Position : Transform.TransformPoint(particle.Position);

    /// <summary>Alive: playing, or particles still shown; with children, any of the subtree.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (!withChildren)
        {
            return _playing || _count > 0;
        }
        foreach (var ps in Tree())
        {
            if (ps._playing || ps._count > 0)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Starts a fresh cycle (keeping live particles); does nothing to a system already playing.</summary>
    public void Play(bool withChildren = true)
    {
        if (!withChildren)
        {
            PlaySelf();
            return;
        }
        foreach (var ps in Tree())
        {
            ps.PlaySelf();
        }
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> removes them now.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        if (!withChildren)
        {
            StopSelf(clear);
            return;
        }
        foreach (var ps in Tree())
        {
            ps.StopSelf(clear);
        }
    }

    /// <summary>Removes every live particle; playing systems go on emitting.</summary>
    public void Clear(bool withChildren = true)
    {
        if (!withChildren)
        {
            _count = 0;
            return;
        }
        foreach (var ps in Tree())
        {
            ps._count = 0;
        }
    }

    /// <summary>
    /// Advances the simulation by <paramref name="seconds"/> at once, in small steps, as if that much
    /// time had passed; <paramref name="restart"/> clears and plays from the start first.
    /// </summary>
    public void Simulate(float seconds, bool withChildren = true, bool restart = false)
    {
        if (!withChildren)
        {
            SimulateSelf(seconds, restart);
            return;
        }
        foreach (var ps in Tree())
        {
            ps.SimulateSelf(seconds, restart);
        }
    }

    /// <summary>One frame of simulation; the animator phase calls it for every enabled system.</summary>
    internal void Step(float dt)
    {
        if (dt <= 0f || (!_playing && _count == 0))
        {
            return;
        }
        UpdateParticles(dt);
        if (_playing)
        {
            Emit(dt);
        }
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        RenderRegistry.Of(World).ParticleSystems.Add(this);
        if (Main.PlayOnAwake)
        {
            _count = 0;
            _playing = false;
            PlaySelf();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        RenderRegistry.Of(World).ParticleSystems.Remove(this);
        _playing = false;
        _count = 0;
    }

    private List<ParticleSystem> Tree()
    {
        _tree.Clear();
        SceneObject.GetComponentsInChildren(_tree);
        if (_tree.Count == 0)
        {
            // An inactive object still answers for itself.
            _tree.Add(this);
        }
        return _tree;
    }

    private void PlaySelf()
    {
        if (_playing)
        {
            return;
        }
        EnsureSeeded();
        _playing = true;
        _emitting = true;
        _time = 0f;
        _rateCarry = 0f;
        _delay = Math.Max(0f, _random.Pick(Main.StartDelay));
    }

    private void StopSelf(bool clear)
    {
        _playing = false;
        _emitting = false;
        if (clear)
        {
            _count = 0;
        }
    }

    private void SimulateSelf(float seconds, bool restart)
    {
        if (restart)
        {
            _count = 0;
            _playing = false;
            PlaySelf();
        }
        while (seconds > 0f)
        {
            float dt = Math.Min(MaxStep, seconds);
            Step(dt);
            seconds -= dt;
        }
    }

    private void EnsureSeeded()
    {
        if (!_seeded)
        {
            _seeded = true;
            _random = new XorShift(RenderRegistry.Of(World).NextParticleSeed());
        }
    }

    private void UpdateParticles(float dt)
    {
        var gravity = Gravity * Main.GravityModifier;
        if (Main.SimulationSpace == ParticleSimulationSpace.Local && gravity != Vector3.Zero)
        {
            gravity = Transform.InverseTransformDirection(gravity);
        }
        float drag = Main.Drag > 0f ? MathF.Max(0f, 1f - Main.Drag * dt) : 1f;
        bool colorOver = ColorOverLifetime.Enabled;
        bool sizeOver = SizeOverLifetime.Enabled;
        var gradient = ColorOverLifetime.Gradient;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[_count - 1];
                _count--;
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * drag;
            p.Position += p.Velocity * dt;
            float t = p.Age / p.Lifetime;
            p.Size = sizeOver ? p.StartSize * SizeOverLifetime.Evaluate(t) : p.StartSize;
            p.Color = colorOver ? p.StartColor * gradient.Evaluate(t) : p.StartColor;
        }
    }

    private void Emit(float dt)
    {
        float before = _time - _delay;
        _time += dt;
        float after = _time - _delay;
        if (after < 0f)
        {
            return;
        }
        before = Math.Max(0f, before);
        float duration = Math.Max(1e-4f, Main.Duration);
        if (!Main.Looping)
        {
            if (before < duration && _emitting)
            {
                EmitWithinCycle(before, Math.Min(after, duration), inclusiveEnd: after >= duration);
            }
            if (after >= duration)
            {
                _emitting = false;
                if (_count == 0)
                {
                    _playing = false;
                }
            }
            return;
        }
        // A long step may cross several cycle ends; each cycle gets its own bursts.
        while (before < after)
        {
            float cycleStart = MathF.Floor(before / duration) * duration;
            float cycleEnd = cycleStart + duration;
            float end = Math.Min(after, cycleEnd);
            EmitWithinCycle(before - cycleStart, end - cycleStart, inclusiveEnd: false);
            if (end <= before)
            {
                break;
            }
            before = end;
        }
    }

    /// <summary>Rate emission and bursts for the cycle times [<paramref name="from"/>, <paramref name="to"/>).</summary>
    private void EmitWithinCycle(float from, float to, bool inclusiveEnd)
    {
        if (!Emission.Enabled)
        {
            return;
        }
        foreach (var burst in Emission.Bursts)
        {
            if (burst.Time >= from && (burst.Time < to || (inclusiveEnd && burst.Time <= to)))
            {
                for (int i = 0; i < burst.Count; i++)
                {
                    EmitOne();
                }
            }
        }
        if (Emission.RateOverTime > 0f)
        {
            _rateCarry += Emission.RateOverTime * (to - from);
            while (_rateCarry >= 1f)
            {
                _rateCarry -= 1f;
                EmitOne();
            }
        }
    }

    /// <summary>Makes the particle buffer now (a pool filling behind a loading screen), not at the first emission.</summary>
    public void ReserveBuffer()
    {
        int max = Math.Max(0, Main.MaxParticles);
        if (_particles.Length != max)
        {
            Array.Resize(ref _particles, max);
            _count = Math.Min(_count, max);
        }
    }

    private void EmitOne()
    {
        int max = Math.Max(0, Main.MaxParticles);
        if (_particles.Length != max)
        {
            Array.Resize(ref _particles, max);
            _count = Math.Min(_count, max);
        }
        if (_count >= max)
        {
            return;
        }
        ShapePoint(out var position, out var direction);
        float speed = _random.Pick(Main.StartSpeed);
        var velocity = direction * speed;
        if (Main.SimulationSpace == ParticleSimulationSpace.World)
        {
            position = Transform.TransformPoint(position);
            velocity = Transform.TransformDirection(velocity);
        }
        float size = _random.Pick(Main.StartSize);
        var color = Main.StartColor;
        _particles[_count++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            Age = 0f,
            Lifetime = Math.Max(1e-3f, _random.Pick(Main.StartLifetime)),
            StartSize = size,
            Size = SizeOverLifetime.Enabled ? size * SizeOverLifetime.Evaluate(0f) : size,
            StartColor = color,
            Color = ColorOverLifetime.Enabled ? color * ColorOverLifetime.Gradient.Evaluate(0f) : color,
        };
    }

    /// <summary>A start point and unit direction in the system's local space.</summary>
    private void ShapePoint(out Vector3 position, out Vector3 direction)
    {
        if (!Shape.Enabled)
        {
            position = Vector3.Zero;
            direction = Vector3.UnitZ;
            return;
        }
        float radius = Shape.Radius;
        switch (Shape.Shape)
        {
            case ParticleShapeType.Sphere:
            case ParticleShapeType.Hemisphere:
            {
                var d = RandomUnitVector();
                if (Shape.Shape == ParticleShapeType.Hemisphere)
                {
                    d.Y = MathF.Abs(d.Y);
                }
                float r = Shape.EmitFromShell ? radius : radius * MathF.Cbrt(_random.Next());
                position = d * r;
                direction = d;
                break;
            }
            case ParticleShapeType.Box:
            {
                var s = Shape.BoxSize;
                position = new Vector3(_random.Range(-0.5f, 0.5f) * s.X, _random.Range(-0.5f, 0.5f) * s.Y, _random.Range(-0.5f, 0.5f) * s.Z);
                direction = Vector3.UnitZ;
                break;
            }
            case ParticleShapeType.Circle:
            {
                float a = _random.Next() * MathF.Tau;
                var d = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
                float r = Shape.EmitFromShell ? radius : radius * MathF.Sqrt(_random.Next());
                position = d * r;
                direction = d;
                break;
            }
            default:
            {
                // Cone: start on the base disc, lean outward in proportion to the distance from the axis.
                float a = _random.Next() * MathF.Tau;
                float u = MathF.Sqrt(_random.Next());
                var radial = new Vector3(MathF.Sin(a), MathF.Cos(a), 0f);
                position = radial * (radius * u);
                float spread = Math.Clamp(Shape.Angle, 0f, 89.9f) * MathUtil.Deg2Rad;
                float lean = MathF.Tan(spread) * u;
                direction = Vector3.Normalize(new Vector3(radial.X * lean, radial.Y * lean, 1f));
                break;
            }
        }
        if (Shape.Rotation != Vector3.Zero)
        {
            var q = MathUtil.Euler(Shape.Rotation);
            position = Vector3.Transform(position, q);
            direction = Vector3.Transform(direction, q);
        }
        position += Shape.Position;
    }

    private Vector3 RandomUnitVector()
    {
        float z = _random.Range(-1f, 1f);
        float a = _random.Next() * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }
}
