using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Rendering;

namespace Fistwave.Presentation.Effects;

/// <summary>
/// How a body takes a punch, for the eye only: its parts flash toward white (a critical hit toward
/// gold, longer) and its hips jolt back along the blow and settle. The jolt is laid over the animated
/// pose after the animator has run and taken off again, so no clip, collider or timing changes.
/// </summary>
public class HitFlash : Component, IStartHook, ILateUpdateHook
{
    public const float FlashTime = 0.09f;
    public const float CriticalFlashTime = 0.16f;
    public const float KnockTime = 0.14f;
    public const float KnockDistance = 0.12f;

    public static readonly Color CriticalColor = new(1f, 0.86f, 0.35f);

    private readonly List<MeshRenderer> _parts = new(32);
    private Transform? _hips;
    private bool _found;
    private float _flashLeft;
    private float _flashTime = FlashTime;
    private float _knockLeft;
    private Vector3 _knock;
    private Vector3 _applied;
    private Vector3 _written;

    /// <summary>The flash strength now, 0..1.</summary>
    public float FlashAmount => _flashLeft > 0f ? _flashLeft / _flashTime : 0f;

    /// <summary>The jolt laid over the hips now, in the body's own frame.</summary>
    public Vector3 KnockOffset => _applied;

    /// <summary>A punch landed, coming along <paramref name="worldDirection"/> (from the hero toward the body).</summary>
    public virtual void Play(Vector3 worldDirection, bool critical)
    {
        Find();
        _flashTime = critical ? CriticalFlashTime : FlashTime;
        _flashLeft = _flashTime;
        var color = critical ? CriticalColor : Color.White;
        for (int i = 0; i < _parts.Count; i++)
        {
            _parts[i].FlashColor = color;
        }
        var flat = new Vector3(worldDirection.X, 0f, worldDirection.Z);
        float length = flat.Length();
        _knock = length > 1e-4f ? Transform.InverseTransformDirection(flat / length) * (KnockDistance * (critical ? 1.6f : 1f)) : Vector3.Zero;
        _knockLeft = KnockTime;
        ApplyFlash(FlashAmount);
    }

    /// <summary>Back to rest at once (a body going back to the pool).</summary>
    public virtual void Clear()
    {
        _flashLeft = 0f;
        _knockLeft = 0f;
        ApplyFlash(0f);
        RemoveKnock();
    }

    /// <summary>The body's own parts, taken before any effect hangs on it.</summary>
    void IStartHook.Start() => Find();

    protected override void OnDisable() => Clear();

    void ILateUpdateHook.LateUpdate()
    {
        if (_flashLeft <= 0f && _knockLeft <= 0f && _applied == Vector3.Zero)
        {
            return;
        }
        float dt = World.Clock.DeltaTime;
        _flashLeft = MathF.Max(0f, _flashLeft - dt);
        ApplyFlash(FlashAmount);
        RemoveKnock();
        if (_knockLeft > 0f && _hips != null)
        {
            _knockLeft = MathF.Max(0f, _knockLeft - dt);
            // Snaps back fast and eases into place.
            float t = _knockLeft / KnockTime;
            _applied = _knock * (t * t);
            _hips.LocalPosition += _applied;
            _written = _hips.LocalPosition;
        }
    }

    private void ApplyFlash(float amount)
    {
        for (int i = 0; i < _parts.Count; i++)
        {
            _parts[i].Flash = amount * 0.75f;
        }
    }

    /// <summary>Takes the last jolt off unless the animator has written the hips since.</summary>
    private void RemoveKnock()
    {
        if (_hips != null && _applied != Vector3.Zero && _hips.LocalPosition == _written)
        {
            _hips.LocalPosition -= _applied;
        }
        _applied = Vector3.Zero;
    }

    private void Find()
    {
        if (_found)
        {
            return;
        }
        _found = true;
        GetComponentsInChildren(_parts, includeInactive: true);
        _hips = Transform.Find("Hips");
    }
}
