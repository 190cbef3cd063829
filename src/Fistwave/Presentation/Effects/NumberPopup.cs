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

    private Action? _faceCamera;
    private Action? _return;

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

    /// <summary>Shows <paramref name="amount"/> (or the localised "Miss" for 0) at <paramref name="position"/> and starts its jump and fade.</summary>
    public virtual void InitEffect(NumberType type, int amount, Vector3 position)
    {
        World.Tweens.KillTweensOf(this);
        Transform.KillTweens();
        float s = ScaleByNumberType(type);
        Transform.LocalScale = Vector3.One * s * 0.01f;
        _meshRenderer.SortingLayerName = "NumberPopup";
        Transform.Position = position;
        TextMesh.Color = ColorByNumberType(type);
        TextMesh.Text = amount == 0 ? LocalizationManager.Instance.GetStringById("Miss") : NumberText(amount);

        var camera = CameraManager.Instance.MainCamera.Transform;
        float r = World.Random.Range(-1f, 1f);
        var target = position + s * camera.Up + s * r * camera.Right;
        _faceCamera ??= FaceCamera;
        FaceCamera();
        Transform.TweenMove(target, 0.5f).SetEase(Ease.OutBack).OnUpdate(_faceCamera);

        TextMesh.Color = TextMesh.Color.WithAlpha(1f);
        DoFade(0f, 0.5f);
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
