using Tumblecrest.Client.Core.Visuals.AnimatedButtons;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;

/// <summary>
/// A reward button: its picture, its amount label and the tap that opens the reward's tooltip. The tooltip service
/// that registered it forgets it when it is destroyed.
/// </summary>
public sealed class ButtonContainerRewardView : Behaviour
{
    private ITooltipService? _service;
    private bool _wired;

    public event Action<ButtonContainerRewardView>? OnClicked;

    public Image? RewardImage { get; set; }

    public BaseButtonWithAnimator? Button { get; set; }

    public Label? Label { get; set; }

    /// <summary>Where a tooltip of this button points; the button itself when unset.</summary>
    public Transform? TransformForTooltipPosition { get; set; }

    public Transform TooltipTransform => TransformForTooltipPosition ?? Transform;

    public bool IsInteractable => Button is null || Button.Interactable;

    public void SetInteractable(bool value)
    {
        if (Button is not null)
        {
            Button.Interactable = value;
        }
    }

    public void EnableLabel(bool state) => Label?.SceneObject.SetActive(state);

    public void SetLabelText(string text)
    {
        if (Label is not null)
        {
            Label.Text = text;
        }
    }

    public void SetImage(Sprite? sprite)
    {
        if (RewardImage is not null && sprite is not null)
        {
            RewardImage.Sprite = sprite;
            RewardImage.Color = Tumblecrest.Platform.Backend.Color.White;
        }
    }

    /// <summary>Raises the click as a tap would.</summary>
    public void TriggerOnClick() => OnClicked?.Invoke(this);

    internal void RegisteredWith(ITooltipService service) => _service = service;

    protected override void OnEnable()
    {
        if (Button is not null && !_wired)
        {
            _wired = true;
            Button.OnClick.RemoveAllListeners();
            Button.OnClick.AddListener(TriggerOnClick);
        }
    }

    protected override void OnDestroy()
    {
        _service?.RemoveButtonContainerReward(this);
        _service = null;
    }
}
