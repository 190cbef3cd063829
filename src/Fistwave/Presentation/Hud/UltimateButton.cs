using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Engine.Core;
using Fistwave.Engine.Input;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Tweening;
using Fistwave.Engine.UI;
using Fistwave.Player;
using Fistwave.Presentation.Menu;

namespace Fistwave.Presentation.Hud;

/// <summary>
/// Shows the hero's ultimate energy as a radial fill and fires the ultimate once full, while a yellow
/// glow pulses. Hidden while the hero owns no ultimate.
/// </summary>
public class UltimateButton : Component, IUpdateHook
{
    /// <summary>Designer setting: the caption's pill and its key cap, below the disc: HUD panels of their own.</summary>
    public List<RectTransform> CaptionPanels = [];

    private const string UpdateEnergyId = "UpdateEnergy";
    private const string GlowId = "FadeUltimateGlow";
    private static readonly Color GlowOff = new(1f, 1f, 0f, 0f);

    /// <summary>Designer setting: the clickable area.</summary>
    public OverrideButton Button = null!;

    /// <summary>Designer setting: the radially filled icon; its fill amount is the energy shown.</summary>
    public Image EnergyFillImage = null!;

    /// <summary>Designer setting (optional): a ring round the button that shows the same energy while it charges.</summary>
    public Image? EnergyRingImage;

    /// <summary>Designer setting: the icon under the fill.</summary>
    public Image UltimateImage = null!;

    /// <summary>Designer setting: the glow that pulses while the button is full.</summary>
    public Image GlowImage = null!;

    /// <summary>Designer setting: the key (or pad button, for a pad player) that presses the button.</summary>
    public Text? KeyHintText;

    private int _hintVersion = -1;
    private InputDevice _hintDevice;

    /// <summary>The energy fraction shown now; the fill tween animates it.</summary>
    public float CurrentShowPercentage;

    private Action? _onEnergyTweenCompleted;

    /// <summary>True when the fill is complete: a click then uses the ultimate.</summary>
    public bool IsClickable => EnergyFillImage.FillAmount >= 1f;

    private static PlayerRuntime Hero => GameplayerManager.Instance.CurrentCharacter;

    /// <summary>Keeps the key hint on the button in step with the bindings and the device last used.</summary>
    void IUpdateHook.Update()
    {
        if (KeyHintText == null)
        {
            return;
        }
        var input = World.Input;
        var device = input.LastDevice == InputDevice.Gamepad ? InputDevice.Gamepad : InputDevice.Keyboard;
        if (input.Bindings.Version == _hintVersion && device == _hintDevice)
        {
            return;
        }
        _hintVersion = input.Bindings.Version;
        _hintDevice = device;
        var bindings = input.Bindings;
        var key = bindings.KeyOf(InputAction.Ultimate, 0);
        KeyHintText.Value = device == InputDevice.Gamepad
            ? BindingNames.PadName(bindings.PadOf(InputAction.Ultimate))
            : BindingNames.KeyName(key == Key.None ? bindings.KeyOf(InputAction.Ultimate, 1) : key);
    }

    public virtual void Init()
    {
        Button.OnClick.AddListener(OnClickUltimate);
        CurrentShowPercentage = Hero.CurrentEnergyPercentage;
        ShowFill(CurrentShowPercentage);
        ChangeSkillImage(Hero.PlayerCharacterData.LastUltimateSkill());
        EventManager.OnDestroyGameplaySceneEvent += OnDestroyGameplayScene;
    }

    /// <summary>Shows the icon of <paramref name="id"/> on the button, or hides the button for <see cref="SkillUpgradeId.None"/>.</summary>
    public virtual void ChangeSkillImage(SkillUpgradeId id)
    {
        if (id == SkillUpgradeId.None)
        {
            SceneObject.SetActive(false);
            return;
        }
        SceneObject.SetActive(true);
        string sprite = GameConstants.ResourcePath.SkillIconsPath + id;
        UltimateImage.Sprite = sprite;
        EnergyFillImage.Sprite = sprite;
    }

    /// <summary>The button's click: only a full button acts; the hero may still refuse, and then everything stays as it was.</summary>
    public virtual void OnClickUltimate()
    {
        if (EnergyFillImage.FillAmount < 1f)
        {
            return;
        }
        GameplayTutorialManager.Instance.CompleteUltimateUsageTutorial();
        Hero.TryUseUltimate();
    }

    /// <summary>After every enemy hit: the fill runs to the hero's energy over 0.2 s, from the value shown; a full button ignores gains.</summary>
    public virtual void UpdateEnergy()
    {
        if (EnergyFillImage.FillAmount >= 1f)
        {
            return;
        }
        var tweens = World.Tweens;
        tweens.KillById(UpdateEnergyId);
        tweens.To(this, static b => b.CurrentShowPercentage, static (b, v) =>
            {
                b.CurrentShowPercentage = v;
                b.ShowFill(v);
            }, Hero.CurrentEnergyPercentage, 0.2f)
            .SetId(UpdateEnergyId)
            .OnComplete(_onEnergyTweenCompleted ??= OnEnergyTweenCompleted);
    }

    /// <summary>After the hero used the ultimate (its energy is 0 by then): empty at once, no glow.</summary>
    public virtual void ConsumeAllEnergy()
    {
        CurrentShowPercentage = Hero.CurrentEnergyPercentage;
        ShowFill(CurrentShowPercentage);
        StopFadeUltimateGlow();
    }

    /// <summary>Starts the endless glow pulse unless it already runs.</summary>
    public virtual void FadeUltimateGlow()
    {
        if (World.Tweens.IsTweening(GlowId))
        {
            return;
        }
        GlowImage.Color = GlowOff;
        GlowImage.TweenFade(0.5f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetId(GlowId);
    }

    public virtual void StopFadeUltimateGlow()
    {
        World.Tweens.KillById(GlowId);
        GlowImage.Color = GlowOff;
    }

    /// <summary>The battle scene is going: the glow stops and the button stops listening.</summary>
    public virtual void OnDestroyGameplayScene()
    {
        StopFadeUltimateGlow();
        EventManager.OnDestroyGameplaySceneEvent -= OnDestroyGameplayScene;
    }

    /// <summary>
    /// The fill and its ring show the same energy. With a ring, the charging button shows only the dim
    /// icon and the growing ring; the icon lights in full colour once the energy is full.
    /// </summary>
    private void ShowFill(float amount)
    {
        EnergyFillImage.FillAmount = amount;
        if (EnergyRingImage != null)
        {
            EnergyRingImage.FillAmount = amount;
            EnergyFillImage.Color = EnergyFillImage.Color.WithAlpha(amount >= 1f ? 1f : 0f);
        }
    }

    private void OnEnergyTweenCompleted()
    {
        if (EnergyFillImage.FillAmount >= 1f)
        {
            FadeUltimateGlow();
        }
    }
}
