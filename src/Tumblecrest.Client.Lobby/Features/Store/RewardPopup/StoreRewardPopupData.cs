using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Lobby.Features.Rewards.ViewData;

namespace Tumblecrest.Client.Lobby.Features.Store.RewardPopup;

/// <summary>What the store reward popup shows and what it runs once the player has collected.</summary>
public sealed class StoreRewardPopupData
{
    public StoreRewardPopupData(IEnumerable<RewardViewData> rewards, IAudioManager? audioManager, IGeneralViewHelper? viewHelperService, Action? onCollect,
        bool cardEventActive)
    {
        Rewards = [.. rewards ?? []];
        AudioManager = audioManager;
        ViewHelperService = viewHelperService;
        OnCollect = onCollect;
        CardEventActive = cardEventActive;
    }

    public List<RewardViewData> Rewards { get; }

    public IAudioManager? AudioManager { get; }

    /// <summary>Loads the reward pictures and releases them when the popup closes.</summary>
    public IGeneralViewHelper? ViewHelperService { get; }

    public Action? OnCollect { get; }

    public bool CardEventActive { get; }
}
