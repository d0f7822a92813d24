using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Events.GmsPresentation;

/// <summary>
/// The right end of a mission bar: the reward of the mission's last milestone with its amount and, for a booster
/// that multiplies items, its multiplier; it plays the sounds of a reward claimed, replaced and hit among several.
/// A tap on the reward opens its tooltip through the lobby's tooltip service: what a chest holds, or what an items
/// multiplier does to the event's items.
/// </summary>
public sealed class ProgressbarRewardView : Behaviour
{
    private RewardModel[] _rewards = [];

    /// <summary>Raised when a tap on the reward opened a tooltip.</summary>
    public event Action? TooltipDisplayed;

    public Image? Icon { get; set; }

    public Label? Amount { get; set; }

    public SceneObject? Multiplier { get; set; }

    public Label? MultiplierLabel { get; set; }

    /// <summary>Plays the reward's sounds; none leaves it silent.</summary>
    public IAudioManager? Audio { get; set; }

    /// <summary>The tap on the reward's picture that the tooltip service answers with the reward's tooltip.</summary>
    public ButtonContainerRewardView? RewardButton { get; set; }

    public void SetReward(Sprite? icon, string amount, int multiplier)
    {
        if (Icon is { } image)
        {
            image.Sprite = icon;
            image.Color = icon is null ? new Platform.Backend.Color(0.9f, 0.6f, 0.2f, 1f) : Platform.Backend.Color.White;
        }

        if (Amount is { } label)
        {
            label.Text = amount;
        }

        GmsArt.ShowMultiplierBadge(Multiplier, MultiplierLabel, multiplier);
    }

    /// <summary>
    /// Hands the reward's models to the tooltip service, which opens their tooltip on a tap on the reward; the
    /// picture and amount stay the bar's own. Without a service the tap does nothing.
    /// </summary>
    public async Task RefreshTooltip(RewardModel[] rewards, string? actionType, int multiplier, ITooltipService? tooltips)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        _rewards = rewards;
        if (RewardButton is not { } button || tooltips is null)
        {
            return;
        }

        await tooltips.AddAndInitializeContainerView(button, rewards, OnRewardTapped, autoResolveImage: false, null, displayCounter: false).ConfigureAwait(true);
        tooltips.SetAdditionalParametersForItemMultiplier(button, actionType, multiplier);
    }

    /// <summary>Every mission is done: no reward is left to show.</summary>
    public void HideRewardView() => SceneObject.SetActive(false);

    /// <summary>A milestone's reward leaves the bar for its claim.</summary>
    public void PlayClaimRewardEffect() => Audio?.Play(SFXKind.GMS_3_Reward_Flies_To_Middle_Of_Screen);

    /// <summary>The next mission's reward takes the reached one's place.</summary>
    public void PlayNewReward() => Audio?.Play(SFXKind.GMS_5_New_Reward);

    /// <summary>One of several missions a level completed has filled.</summary>
    public void PlayHitMultipleReward() => Audio?.Play(SFXKind.GMS_6_Several_ProgressBars_Completed);

    // The service shows a tooltip only for rewards that have one to show.
    private void OnRewardTapped()
    {
        if (TooltipService.KindOf(_rewards.Length > 0 ? _rewards[0] : null) != TooltipRewardViewType.Undefined)
        {
            TooltipDisplayed?.Invoke();
        }
    }
}
