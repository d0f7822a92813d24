/*
 * Carries what ChestPopup.SetUpAsync and SetupChest read to load, time and animate one chest; the
 * properties are set once, in the constructor.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Lobby.Features.Rewards.ViewData;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Chests;

/// <summary>What a chest popup shows and how its chest arrives.</summary>
public sealed class ChestPopupData(
    List<RewardViewData> rewards,
    IAudioManager? audioManager,
    ChestAnimationType chestAnimationType,
    IPlayerDataProvider? playerDataProvider,
    RewardModel? containerReward,
    Action? popupOpened,
    bool waitAllRewardEffectToComplete,
    Transform? chestATransform,
    IVillageDataProvider? villageDataProvider,
    Func<bool>? canStartAnimation)
{
    /// <summary>
    /// The list is required and held by reference, not copied, so later changes by the caller show
    /// here.
    /// </summary>
    public List<RewardViewData> Rewards { get; } = rewards ?? throw new ArgumentNullException(nameof(rewards));

    public IAudioManager? AudioManager { get; } = audioManager;

    public ChestAnimationType ChestAnimationType { get; } = chestAnimationType;

    public IPlayerDataProvider? PlayerDataProvider { get; } = playerDataProvider;

    /// <summary>
    /// Chooses the chest's template; when null, the popup closes unclaimed.
    /// </summary>
    public RewardModel? ContainerReward { get; } = containerReward;

    public Action? PopupOpened { get; } = popupOpened;

    public bool WaitAllRewardEffectToComplete { get; } = waitAllRewardEffectToComplete;

    /// <summary>
    /// Where a GMSSingleReward chest starts its flight; without it that chest is revealed in place.
    /// </summary>
    public Transform? ChestATransform { get; } = chestATransform;

    public IVillageDataProvider? VillageDataProvider { get; } = villageDataProvider;

    /// <summary>
    /// Polled once a frame until true; null means no wait.
    /// </summary>
    public Func<bool>? CanStartAnimation { get; } = canStartAnimation;
}
