using System.Numerics;
using Fistwave.App;
using Fistwave.Engine.Content;
using Fistwave.Engine.Core;
using Fistwave.Engine.Rendering;
using Fistwave.Engine.Tweening;
using Fistwave.Presentation.Effects;

namespace Fistwave.Presentation;

/// <summary>
/// Pooled visual effects, damage numbers and the speed-lines overlay. Every effect is taken from the
/// object pool and started by its own component, which gives it back when it has played out or when
/// its holder stops it. Effects never touch the fight.
/// </summary>
public class VisualEffectManager : Component, ILateUpdateHook
{
    private Tween _fastLine;

    /// <summary>The loaded template of each effect; filled once by <see cref="Init"/>.</summary>
    public Dictionary<VisualEffectId, Template> VisualEffects = new(EnumComparer<VisualEffectId>.Instance);

    public static VisualEffectManager Instance => World.Current.Singleton<VisualEffectManager>()!;

    /// <summary>The damage numbers on screen now, in the order they came: new ones keep clear of these.</summary>
    public List<NumberPopup> LiveNumbers { get; } = new(32);

    // Whether the pool holds its spare of every effect yet.
    private bool _sparesMade;

    /// <summary>Start-up hook in the managers' fixed order: loads every effect template.</summary>
    public virtual void Init()
    {
        VisualEffects = new(EnumComparer<VisualEffectId>.Instance);
        foreach (var id in GameConstants.ValueArray.VisualEffectIds)
        {
            VisualEffects[id] = World.Resources.LoadTemplate(GameConstants.ResourcePath.VisualEffectPath + id);
        }
    }

    /// <summary>
    /// At a level's set-up, behind the loading screen: one spare of every effect (the first time: a run
    /// that never reaches a level, a headless start or the menu, makes none), then the effects a fight
    /// uses many of at once, so that none is made mid-fight.
    /// </summary>
    public virtual void CacheForLevel()
    {
        var pool = ObjectPoolManager.Instance;
        if (!_sparesMade)
        {
            _sparesMade = true;
            foreach (var id in GameConstants.ValueArray.VisualEffectIds)
            {
                pool.CacheObject(VisualEffects[id], 1, null);
            }
        }
        foreach (var (id, count) in GameConstants.ValueArray.LevelEffectPool)
        {
            pool.CacheObject(VisualEffects[id], count, null);
        }
        // Every pooled effect's particle and trail buffers too, or each copy would make them the first time it plays.
        var particles = new List<ParticleSystem>();
        var trails = new List<TrailRenderer>();
        foreach (var template in VisualEffects.Values)
        {
            foreach (var effect in pool.Tracked(template))
            {
                effect.GetComponentsInChildren(particles, includeInactive: true);
                foreach (var p in particles)
                {
                    p.ReserveBuffer();
                }
                effect.GetComponentsInChildren(trails, includeInactive: true);
                foreach (var t in trails)
                {
                    t.ReserveBuffer();
                }
            }
        }
    }

    /// <summary>
    /// Speed lines over the screen, opaque at once and fading out over <paramref name="duration"/> seconds
    /// of game time; a new flash restarts from opaque. The camera's screen filter draws them.
    /// </summary>
    public virtual void CreateCameraFastLine(float duration)
    {
        var filter = CameraManager.Instance.BloodHitFilter;
        _fastLine.Kill();
        filter.SpeedLinesVisible = true;
        filter.SpeedLinesIntensity = 1f;
        _fastLine = World.Tweens.To(filter, static f => f.SpeedLinesIntensity, static (f, v) => f.SpeedLinesIntensity = v, 0f, duration);
    }

    /// <summary>A floating number: damage, critical, ultimate, heal, or "Miss" for an amount of 0.</summary>
    /// <remarks>
    /// Numbers never run into each other on screen: a blow whose number would meet one still showing adds
    /// into it (the number counts up in place), and a number of another kind (a heal, a miss) rises above
    /// the ones in its way.
    /// </remarks>
    public virtual void CreateNumberPopup(NumberType type, int amount, Vector3 position)
    {
        // Drawn whatever happens next: the run's random numbers go on as they always have.
        float sideways = World.Random.Range(-1f, 1f);
        var camera = CameraManager.Instance.MainCamera;
        float rise = 0f;
        if (camera != null && LiveNumbers.Count > 0)
        {
            // Any number on screen measures for the new one: they are made from one template.
            var popup = LiveNumbers[0];
            var view = camera.ProjectionFor(World.Input.ScreenSize);
            var up = camera.Transform.Up;
            int characters = amount == 0 ? 4 : NumberPopup.Digits(amount) + 1;
            float scale = popup.ScaleByNumberType(type) * 0.01f;
            for (int attempt = 0; attempt < 6; attempt++)
            {
                var end = popup.EndFor(position, type, sideways, camera.Transform) + rise * up;
                var swept = Union(popup.ScreenBox(view, position, characters, scale), popup.ScreenBox(view, end, characters, scale));
                var inTheWay = FirstInTheWay(view, swept);
                if (inTheWay == null)
                {
                    break;
                }
                if (inTheWay.Merges(type))
                {
                    inTheWay.Merge(type, amount);
                    return;
                }
                rise += 0.45f * popup.ScaleByNumberType(type);
            }
        }
        Take<NumberPopup>(VisualEffectId.NumberPopup).InitEffect(type, amount, position, sideways, rise);
    }

    /// <summary>Pixels kept between two numbers on screen.</summary>
    public const float NumberGap = 3f;

    void ILateUpdateHook.LateUpdate()
    {
        // Only a window shows the numbers; a headless measure calls this itself.
        if (!World.SkipsVisualWork)
        {
            SeparateNumbers();
        }
    }

    /// <summary>
    /// Numbers never overlap on screen, whatever the camera does after they appear: each one that runs into
    /// an older one rises above it (older numbers stay where they are, so the stack is steady).
    /// </summary>
    public void SeparateNumbers()
    {
        var camera = World.Singleton<CameraManager>()?.MainCamera;
        if (camera == null || LiveNumbers.Count < 2)
        {
            return;
        }
        var screen = World.Input.ScreenSize;
        if (screen.X <= 0f || screen.Y <= 0f)
        {
            return;
        }
        var view = camera.ProjectionFor(screen);
        float pixelsPerUnitAtOne = screen.Y / (2f * MathF.Tan(view.FieldOfView * MathF.PI / 360f));
        var up = camera.Transform.Up;
        for (int i = 1; i < LiveNumbers.Count; i++)
        {
            var number = LiveNumbers[i];
            if (!Readable(number))
            {
                continue;
            }
            for (int pass = 0; pass < 8; pass++)
            {
                var box = BoxNow(view, number);
                if (box == Vector4.Zero)
                {
                    break;
                }
                float need = 0f;
                for (int j = 0; j < i; j++)
                {
                    var older = LiveNumbers[j];
                    if (!Readable(older))
                    {
                        continue;
                    }
                    var theirs = BoxNow(view, older);
                    if (box.X < theirs.Z + NumberGap && theirs.X < box.Z + NumberGap && box.Y < theirs.W + NumberGap && theirs.Y < box.W + NumberGap)
                    {
                        need = MathF.Max(need, theirs.W + NumberGap - box.Y + 1f);
                    }
                }
                if (need <= 0f)
                {
                    break;
                }
                float depth = view.WorldToScreenPoint(number.Transform.Position).Z;
                number.Lift(up * (need * depth / pixelsPerUnitAtOne));
            }
        }
    }

    /// <summary>A number still clear enough to read (a nearly faded one is on its way out).</summary>
    private static bool Readable(NumberPopup number) => number.TextMesh.Color.A >= 0.3f && !string.IsNullOrEmpty(number.TextMesh.Text);

    private static Vector4 BoxNow(ViewProjection view, NumberPopup number) =>
        number.ScreenBox(view, number.Transform.Position, number.TextMesh.Text.Length, MathF.Abs(number.Transform.LossyScale.Y));

    /// <summary>The first number on screen whose path meets <paramref name="box"/>, grown a little for the outline.</summary>
    private NumberPopup? FirstInTheWay(ViewProjection view, Vector4 box)
    {
        foreach (var other in LiveNumbers)
        {
            if (other.TextMesh.Color.A <= 0.05f)
            {
                continue;
            }
            int characters = other.TextMesh.Text.Length + 1;
            float scale = MathF.Abs(other.Transform.LossyScale.Y);
            var theirs = Union(other.ScreenBox(view, other.Transform.Position, characters, scale), other.ScreenBox(view, other.EndPosition, characters, scale));
            if (box.X < theirs.Z && theirs.X < box.Z && box.Y < theirs.W && theirs.Y < box.W)
            {
                return other;
            }
        }
        return null;
    }

    private static Vector4 Union(Vector4 a, Vector4 b)
    {
        if (a == Vector4.Zero)
        {
            return b;
        }
        if (b == Vector4.Zero)
        {
            return a;
        }
        return new Vector4(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.Z, b.Z), MathF.Max(a.W, b.W));
    }

    /// <summary>Sparks of an enemy's blow landing on the hero.</summary>
    /// <summary>Resource path of the ring layered over a critical punch's hit sound.</summary>
    public const string CriticalHitClip = "AudioClips/PlayerHitCritical";

    /// <summary>
    /// The weight of a normal blow that landed, for the eye and ear only: the body flashes and jolts back,
    /// the view kicks by <paramref name="weight"/> (damage over the hero's base attack). A critical one
    /// flashes gold, bursts at the body and rings over the hit sound.
    /// </summary>
    public virtual void CreatePunchLanded(Fistwave.Enemies.EnemyRuntime enemy, Vector3 from, float weight, bool critical)
    {
        var body = enemy.Transform.Position;
        var direction = body - from;
        enemy.GetComponent<HitFlash>()?.Play(direction, critical);
        World.Singleton<CameraManager>()?.KickCamera(weight, critical);
        if (critical)
        {
            var flat = new Vector3(direction.X, 0f, direction.Z);
            CreatePunchImpactEffect(body + new Vector3(0f, 1f, 0f), flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.Zero);
            if (World.Resources.TryLoadClip(CriticalHitClip, out var clip))
            {
                World.Singleton<AudioManager>()?.PlayAudioClip(clip);
            }
        }
    }

    public virtual void CreateHitParticle(Vector3 spawnPosition) => Particle(VisualEffectId.HitWhite1).InitEffect(spawnPosition, Vector3.Zero);

    /// <summary>Dust kicked up by the hero's dash, blown along <paramref name="direction"/>.</summary>
    public virtual void CreatePunchDust(Vector3 spawnPosition, Vector3 direction) => Particle(VisualEffectId.PunchDust).InitEffect(spawnPosition, direction);

    /// <summary>The flash of a body taking a hit.</summary>
    public virtual void CreateGetHurt(Vector3 spawnPosition) => Particle(VisualEffectId.GetHurt).InitEffect(spawnPosition, Vector3.Zero);

    /// <summary>Gold gathering on the hero's hand before the ultimate.</summary>
    public virtual void CreatePuncherChargeUltimate(Transform parent) =>
        Particle(VisualEffectId.PuncherChargeUltimate).InitEffectWithParentAndDestroy(parent, Vector3.Zero, Vector3.Zero);

    /// <summary>The ultimate's gold blast.</summary>
    public virtual void CreatePuncherUltimate(Vector3 spawnPosition) => Particle(VisualEffectId.PuncherUltimate).InitEffect(spawnPosition, Vector3.Zero);

    /// <summary>The puff of a roll or dash, on the hero.</summary>
    public virtual void CreateDodgeEffect(Transform parent, Vector3 pos, Vector3 direction) =>
        Particle(VisualEffectId.DodgeEffect).InitEffectWithParentAndDestroy(parent, pos, direction);

    /// <summary>The smoke a dead body vanishes in, with its sound.</summary>
    public virtual void CreateDeadSmoke(Vector3 pos)
    {
        Particle(VisualEffectId.DeadSmoke).InitEffect(pos, Vector3.Zero);
        AudioManager.Instance.PlayAudioId(AudioId.DieSmoke);
    }

    /// <summary>Dust under a charging beetle; the caller stops it with <see cref="DestroyParticle.StopParticleInstant"/>.</summary>
    public virtual DestroyParticle CreateBeetleRunSmoke(Transform parent) => Particle(VisualEffectId.Beetle_RunSmoke).InitEffectWithParent(parent, Vector3.Zero);

    /// <summary>The glow on a melee enemy's sword or the boss's hand before a blow.</summary>
    public virtual void CreateMeleeChargeEnergy(Transform parent) =>
        Particle(VisualEffectId.MeleeChargeEnergy).InitEffectWithParentAndDestroy(parent, Vector3.Zero, Vector3.Zero);

    /// <summary>The streak of a sword swing; the caller stops it with <see cref="SwordTrail.StopTrail"/>.</summary>
    public virtual SwordTrail CreateMeleeSwingTrail(Transform parent) => Take<SwordTrail>(VisualEffectId.MeleeSwingTrail).InitEffectWithParent(parent);

    /// <summary>The glow on an archer's bow (the melee glow).</summary>
    public virtual void CreateArcherChargeEnergy(Transform parent) =>
        Particle(VisualEffectId.MeleeChargeEnergy).InitEffectWithParentAndDestroy(parent, Vector3.Zero, Vector3.Zero);

    /// <summary>The beetle's roar rippling out.</summary>
    public virtual void CreateSoundWave(Transform parent, Vector3 pos) =>
        Particle(VisualEffectId.SoundWave).InitEffectWithParentAndDestroy(parent, pos, Vector3.Zero);

    /// <summary>The glow on the boss's hand before its laser (the melee glow).</summary>
    public virtual void CreateMageLaserChargeEnergy(Transform parent) =>
        Particle(VisualEffectId.MeleeChargeEnergy).InitEffectWithParentAndDestroy(parent, Vector3.Zero, Vector3.Zero);

    /// <summary>The boss's beam; the caller stops it with <see cref="DestroyLine.StopLineInstant"/>.</summary>
    public virtual DestroyLine CreateMageLaser(Transform parent, Vector3 offset, Vector3 forward) =>
        Take<DestroyLine>(VisualEffectId.MageLaser).InitEffectWithParent(parent, offset, forward);

    public virtual void CreateMageSmallExplosion(Vector3 pos) => Particle(VisualEffectId.MageSmallExplosion).InitEffect(pos, Vector3.Zero);

    /// <summary>The boss's large blast: it gathers while the marker fills and bursts when it lands.</summary>
    public virtual void CreateMageExplosion(Vector3 pos) => Particle(VisualEffectId.MageExplosion).InitEffect(pos, Vector3.Zero);

    public virtual void CreateMageWindPush(Vector3 pos) => Particle(VisualEffectId.MageWindPush).InitEffect(pos, Vector3.Zero);

    /// <summary>The circle a summoned enemy rises from.</summary>
    public virtual void CreateMageSummonCircle(Vector3 pos) => Particle(VisualEffectId.MageSummonCircle).InitEffect(pos, Vector3.Zero);

    public virtual void CreateTrapSkyBombExplosion(Vector3 pos) => Particle(VisualEffectId.TrapSkyBombExplosion).InitEffect(pos, Vector3.Zero);

    /// <summary>The bolt that jumps through the chained enemies, in order, in 0.1 s.</summary>
    public virtual void CreateChainAttacks(ReadOnlySpan<Vector3> poss) => Particle(VisualEffectId.ChainAttacks).InitParticleWithPath(poss, 0.1f);

    /// <summary>Sparks on a hand while the chain status lasts; the caller stops them with <see cref="DestroyParticle.StopParticle"/>.</summary>
    public virtual DestroyParticle CreateChainAttacksBuffOnHand(Transform parent) =>
        Particle(VisualEffectId.ChainAttacksBuffOnHand).InitEffectWithParent(parent, Vector3.Zero);

    /// <summary>Flames on a hand while the attack-speed boost lasts; the caller stops them with <see cref="DestroyParticle.StopParticle"/>.</summary>
    public virtual DestroyParticle CreateAttackSpeedBoostOnHand(Transform parent) =>
        Particle(VisualEffectId.AttackSpeedBoostOnHand).InitEffectWithParent(parent, Vector3.Zero);

    public virtual void CreateSlashEffect(Vector3 pos) => Particle(VisualEffectId.Slash).InitEffect(pos, Vector3.Zero);

    /// <summary>Dust of a body hitting the ground.</summary>
    public virtual void CreateBodySlamEffect(Vector3 pos) => Particle(VisualEffectId.BodySlam).InitEffect(pos, Vector3.Zero);

    /// <summary>The burst of the hero's punch landing, along <paramref name="direction"/>.</summary>
    public virtual void CreatePunchImpactEffect(Vector3 pos, Vector3 direction) => Particle(VisualEffectId.PunchImpact).InitEffect(pos, direction);

    /// <summary>A crescent swept by the hero's air slash: Euler (0, 0, 0) on the left, (0, 0, 180) on the right.</summary>
    public virtual void CreateAirSlash(Transform parent, Vector3 offset, Vector3 euler) =>
        Particle(VisualEffectId.AirSlash).InitEffectWithParentEulerAngle(parent, offset, euler);

    /// <summary>Green sparkles rising round a healed hero.</summary>
    public virtual void CreateHealEffect(Transform parent) => Particle(VisualEffectId.HealEffect).InitEffectWithParentAndDestroy(parent, Vector3.Zero, Vector3.Zero);

    /// <summary>The ice round a frozen enemy; the caller breaks it with <see cref="FreezeEffect.StopParticleInstant"/>.</summary>
    public virtual FreezeEffect CreateFreezeEffect(Transform parent) => Take<FreezeEffect>(VisualEffectId.FreezeEffect).InitEffect(parent);

    private DestroyParticle Particle(VisualEffectId id) => Take<DestroyParticle>(id);

    private T Take<T>(VisualEffectId id) where T : class =>
        ObjectPoolManager.Instance.CreateObject(VisualEffects[id], Vector3.Zero, null, false).GetComponent<T>()!;
}
