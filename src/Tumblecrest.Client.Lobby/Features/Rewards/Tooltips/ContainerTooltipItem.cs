/*
 * Shows one reward inside a container tooltip and turns a tap on its button into an event that
 * carries the reward. Init must run first: it stores the reward and wires the button to Raise,
 * which stays silent while no reward is stored. SetInteractable then decides whether the button
 * accepts taps, so call it after Init, which switches the button on.
 */
using Tumblecrest.Client.Lobby.Features.Rewards.ViewData;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;

/// <summary>A tooltip item that can be tapped, for a card chest inside a container, to show what it holds.</summary>
public sealed class ContainerTooltipItem : BaseTooltipItem
{
    private RewardViewData? _rewardViewData;

    public event Action<ContainerTooltipItem, RewardViewData>? OnClicked;

    public Button? ItemButton { get; set; }

    public void Init(RewardViewData reward, Sprite? image)
    {
        if (Picture is not null && image is not null)
        {
            Picture.Sprite = image;
        }

        _rewardViewData = reward;
        if (ItemButton is not null)
        {
            ItemButton.Interactable = true;
            // Items can be initialised again for another reward; clearing first keeps one tap from
            // raising the event several times.
            ItemButton.OnClick.RemoveAllListeners();
            ItemButton.OnClick.AddListener(Raise);
        }
    }

    public void SetInteractable(bool value)
    {
        if (ItemButton is not null)
        {
            ItemButton.Interactable = value;
        }
    }

    private void Raise()
    {
        if (_rewardViewData is not null)
        {
            OnClicked?.Invoke(this, _rewardViewData);
        }
    }
}
