using Tumblecrest.Client.Core.Models.Rewards;

namespace Tumblecrest.Client.Lobby.Features.TreasureDive;

/// <summary>
/// The dive's notices: the popups and the chest claims raise them, the analytics listen. It keeps nothing but its
/// listeners; a notice without listeners does nothing.
/// </summary>
public sealed class TreasureDiveEventHandler
{
    public event Action<MainPopupActionSource>? MainPopupOpened;

    public event Action<MainPopupActionSource>? MainPopupClosed;

    public event Action? InfoPopupOpened;

    public event Action? InfoPopupClosed;

    public event Action<RewardModel[], int>? ClaimRewardClicked;

    public event Action<RewardModel[], int>? RewardTooltipClicked;

    public event Action<RewardModel[]>? RewardCollected;

    public void InvokeMainPopupOpened(MainPopupActionSource actionSource) => MainPopupOpened?.Invoke(actionSource);

    public void InvokeMainPopupClosed(MainPopupActionSource actionSource) => MainPopupClosed?.Invoke(actionSource);

    public void InvokeInfoPopupOpened() => InfoPopupOpened?.Invoke();

    public void InvokeInfoPopupClosed() => InfoPopupClosed?.Invoke();

    public void InvokeClaimRewardClicked(RewardModel[] rewards, int index) => ClaimRewardClicked?.Invoke(rewards, index);

    public void InvokeRewardTooltipClicked(RewardModel[] rewards, int index) => RewardTooltipClicked?.Invoke(rewards, index);

    public void InvokeRewardCollected(RewardModel[] rewards) => RewardCollected?.Invoke(rewards);
}
