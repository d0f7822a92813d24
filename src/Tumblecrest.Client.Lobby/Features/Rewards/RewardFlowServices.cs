using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Client.Lobby.Features.RewardFlights;
using Tumblecrest.Client.Lobby.Features.Villages.Chest;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Rewards;

/// <summary>
/// What the village, tournament, server-event, social and compensation claim flows use besides the chests' services,
/// each asked for when a flow runs (the main context binds most of them after the claim manager is made); a missing
/// one leaves its part out.
/// </summary>
public sealed class RewardFlowServices
{
    /// <summary>The frames a flow that waits for the player checks once each; without one it checks whenever the thread is free.</summary>
    public GameRuntime? Runtime { get; init; }

    public Action ShowSpinner { get; init; } = static () => { };

    public Action HideSpinner { get; init; } = static () => { };

    /// <summary>Whether the active card event's data is ready, after which a village chest refreshes the configuration.</summary>
    public Func<bool> IsAlbumEventReady { get; init; } = static () => false;

    public Func<IDataUpdateSystem?> DataUpdate { get; init; } = static () => null;

    public Func<bool> IsFastBuildOn { get; init; } = static () => false;

    public Func<IVillageRewardDataProvider?> VillageChest { get; init; } = static () => null;

    public Func<IAnalyticsManager?> Analytics { get; init; } = static () => null;

    /// <summary>Refreshes the friends' data (forced or not).</summary>
    public Func<bool, Task> UpdateFriendsData { get; init; } = static _ => Task.CompletedTask;

    public Func<ITextProvider?> Texts { get; init; } = static () => null;

    public Func<PlayRewardFlyEffectSignal?> PlayRewardFlyEffect { get; init; } = static () => null;

    public Func<TriggerPlayButtonEffectSignal?> TriggerPlayButtonEffect { get; init; } = static () => null;
}
