using System.Globalization;
using System.Numerics;
using Fistwave.App;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Rendering;
using Fistwave.Engine.Tweening;

namespace Fistwave.Presentation.Effects;

/// <summary>
/// The number that jumps out of a point of impact, turns to the camera and fades: it moves for 0.5 s,
/// fades for 0.5 s, and then goes back to the pool.
/// </summary>
public class NumberPopup : VisualEffect
{
    /// <summary>Yellow of a critical hit, (255, 235, 4).</summary>
    public static readonly Color CriticalColor = new(1f, 0.9215686f, 0.0156863f, 1f);

    private const int CachedNumbers = 4096;
    private static readonly string[] NumberTexts;

    // Runs before the first popup is made, which is the pool's behind the loading screen: no hit pays
    // for the table or for the text of a number seen for the first time.
    static NumberPopup()
    {
        NumberTexts = new string[CachedNumbers];
        for (int i = 0; i < CachedNumbers; i++)
        {
            NumberTexts[i] = i.ToString(CultureInfo.InvariantCulture);
        }
    }

    private Action? _return;
    private Vector3 _from;
    private Vector3 _lift;
    private float _moved;

    /// <summary>Template setting: the text.</summary>
    public TextMesh TextMesh = null!;

    /// <summary>Template setting: the renderer of the text (the text mesh draws itself, so it is the same component).</summary>
    public TextMesh _meshRenderer = null!;

    /// <summary>How much larger, and how much farther it travels, a number of this kind is.</summary>
    public virtual float ScaleByNumberType(NumberType type) => type is NumberType.Critical or NumberType.Ultimate ? 1.5f : 1f;

    /// <summary>Text colour of a kind: criticals yellow, heals green, the rest white.</summary>
    public virtual Color ColorByNumberType(NumberType type) => type switch
    {
        NumberType.Critical => CriticalColor,
        NumberType.Heal => new Color(0f, 1f, 0f, 1f),
        _ => Color.White,
    };

    /// <summary>Screen width of a digit as a share of the letter size (the HUD's bold face), for keeping numbers apart.</summary>
    public const float DigitWidth = 0.58f;

    /// <summary>The kind shown now (a merged number takes the strongest kind of its hits).</summary>
    public NumberType Type { get; private set; }

    /// <summary>The amount shown now: the sum of the hits merged into it.</summary>
    public int Amount { get; private set; }

    /// <summary>Where its jump ends.</summary>
    public Vector3 EndPosition { get; private set; }

    /// <summary>Whether a hit of <paramref name="type"/> adds into this number: blows add up, heals add up, a miss stays a miss.</summary>
    public bool Merges(NumberType type) => type switch
    {
        NumberType.Heal => Type == NumberType.Heal,
        NumberType.Miss => Type == NumberType.Miss,
        _ => Type is NumberType.Damage or NumberType.Critical or NumberType.Ultimate,
    };

    /// <summary>
    /// The box the number takes on screen at <paramref name="at"/> (min x, min y, max x, max y in pixels,
    /// y up), for <paramref name="characters"/> letters; empty (all zero) behind the eye.
    /// </summary>
    public Vector4 ScreenBox(ViewProjection view, Vector3 at, int characters, float scale)
    {
        var p = view.WorldToScreenPoint(at);
        if (p.Z <= 0.1f)
        {
            return Vector4.Zero;
        }
        float pixelsPerUnitAtOne = view.ScreenSize.Y / (2f * MathF.Tan(view.FieldOfView * MathF.PI / 360f));
        float size = MathF.Min(200f, TextMesh.LineHeight * scale * pixelsPerUnitAtOne / p.Z);
        float halfWidth = 0.5f * size * DigitWidth * MathF.Max(1, characters);
        float halfHeight = 0.5f * size * 0.8f;
        return new Vector4(p.X - halfWidth, p.Y - halfHeight, p.X + halfWidth, p.Y + halfHeight);
    }

    /// <summary>
    /// A new hit into a number on screen: the sum shows at once with a pop, the strongest kind's colour,
    /// and the number stays where it is for another full life, so hits in a row count up in one place.
    /// </summary>
    public virtual void Merge(NumberType type, int amount)
    {
        if (type != NumberType.Miss)
        {
            Amount += amount;
            if (type > Type && type != NumberType.Heal)
            {
                Type = type;
            }
        }
        World.Tweens.KillTweensOf(this);
        Transform.KillTweens();
        float s = ScaleByNumberType(Type);
        Transform.LocalScale = Vector3.One * s * 0.01f;
        _moved = 1f;
        Place();
        TextMesh.Color = ColorByNumberType(Type).WithAlpha(1f);
        TextMesh.Text = Amount == 0 ? LocalizationManager.Instance.GetStringById("Miss") : NumberText(Amount);
        Transform.TweenPunchScale(Vector3.One * s * 0.0025f, 0.2f, 4, 0.5f);
        FaceCamera();
        DoFade(0f, 0.5f);
    }

    /// <summary>Shows <paramref name="amount"/> (or the localised "Miss" for 0) at <paramref name="position"/> and starts its jump and fade.</summary>
    public virtual void InitEffect(NumberType type, int amount, Vector3 position) => InitEffect(type, amount, position, World.Random.Range(-1f, 1f), 0f);

    /// <summary>
    /// As <see cref="InitEffect(NumberType, int, Vector3)"/>, with the sideways share of its jump
    /// <paramref name="sideways"/> (−1 to 1) drawn already and its end raised by <paramref name="rise"/> of
    /// the camera's up (to keep clear of the numbers on screen).
    /// </summary>
    public virtual void InitEffect(NumberType type, int amount, Vector3 position, float sideways, float rise)
    {
        Type = type;
        Amount = amount;
        World.Tweens.KillTweensOf(this);
        Transform.KillTweens();
        float s = ScaleByNumberType(type);
        Transform.LocalScale = Vector3.One * s * 0.01f;
        _meshRenderer.SortingLayerName = "NumberPopup";
        Transform.Position = position;
        TextMesh.Color = ColorByNumberType(type);
        TextMesh.Text = amount == 0 ? LocalizationManager.Instance.GetStringById("Miss") : NumberText(amount);

        var camera = CameraManager.Instance.MainCamera.Transform;
        EndPosition = EndFor(position, type, sideways, camera) + rise * camera.Up;
        _from = position;
        _lift = Vector3.Zero;
        _moved = 0f;
        FaceCamera();
        // The jump is eased on its own share, so a lift to keep clear of other numbers adds to it on the way.
        World.Tweens.To(this, static p => p._moved, static (p, v) =>
            {
                p._moved = v;
                p.Place();
            }, 1f, 0.5f)
            .SetEase(Ease.OutBack);

        TextMesh.Color = TextMesh.Color.WithAlpha(1f);
        DoFade(0f, 0.5f);
    }

    /// <summary>Where a number of <paramref name="type"/> jumping from <paramref name="position"/> lands, before any rise.</summary>
    public Vector3 EndFor(Vector3 position, NumberType type, float sideways, Transform camera)
    {
        float s = ScaleByNumberType(type);
        return position + s * camera.Up + s * sideways * camera.Right;
    }

    /// <summary>After a fixed 0.5 s, fades the text's alpha to <paramref name="target"/> over <paramref name="duration"/>; then back to the pool.</summary>
    public virtual void DoFade(float target, float duration)
    {
        _return ??= ReturnToPool;
        World.Tweens.To(this, static p => p.TextMesh.Color.A, static (p, a) =>
            {
                p.TextMesh.Color = p.TextMesh.Color.WithAlpha(a);
                p.FaceCamera();
            }, target, duration)
            .SetDelay(0.5f)
            .OnComplete(_return);
    }

    /// <summary>Raises the number by <paramref name="by"/> (world units) from here to the end of its life: it keeps clear of an older one.</summary>
    public void Lift(Vector3 by)
    {
        _lift += by;
        Place();
    }

    /// <summary>Where the number stands now: its share of the jump, plus any lift.</summary>
    private void Place()
    {
        Transform.Position = Vector3.Lerp(_from, EndPosition, _moved) + _lift;
        FaceCamera();
    }

    /// <summary>The damage numbers on screen in <paramref name="world"/> (none without its effect manager).</summary>
    public static IReadOnlyList<NumberPopup> Live(World world) =>
        world.Singleton<VisualEffectManager>()?.LiveNumbers ?? (IReadOnlyList<NumberPopup>)Array.Empty<NumberPopup>();

    protected override void OnEnable() => World.Singleton<VisualEffectManager>()?.LiveNumbers.Add(this);

    protected override void OnDisable() => World.Singleton<VisualEffectManager>()?.LiveNumbers.Remove(this);

    private void FaceCamera()
    {
        // Only a picture needs the text turned to the camera.
        if (World.SkipsVisualWork)
        {
            return;
        }
        var camera = CameraManager.Instance.MainCamera;
        if (camera != null)
        {
            Transform.Forward = camera.Transform.Forward;
        }
    }

    private void ReturnToPool()
    {
        if (SceneObject.ActiveSelf)
        {
            EffectPool.Return(SceneObject);
        }
    }

    /// <summary>How many digits the decimal text of a non-negative <paramref name="amount"/> has.</summary>
    public static int Digits(int amount)
    {
        int digits = 1;
        for (int v = Math.Abs(amount); v >= 10; v /= 10)
        {
            digits++;
        }
        return digits;
    }

    /// <summary>Decimal text of a number; the common ones are made once.</summary>
    private static string NumberText(int amount)
    {
        if ((uint)amount >= CachedNumbers)
        {
            return amount.ToString(CultureInfo.InvariantCulture);
        }
        return NumberTexts[amount];
    }
}
