using Tumblecrest.Client.Core.App.Navigation;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Level.Attempts;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Client.Lobby.Features.Events.Network;
using Tumblecrest.Client.Lobby.Features.TreasureDive.Assets;
using Tumblecrest.Client.Lobby.Features.TreasureDive.Badge;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.TreasureDive;

/// <summary>What the dive works with; the lobby's own services are asked for when used, so a late binding still counts.</summary>
public sealed class TreasureDiveServices
{
    public required GameRuntime Runtime { get; init; }

    /// <summary>Where the dive's device values live.</summary>
    public required UserData User { get; init; }

    public required IAttemptBasedAssetProvider Assets { get; init; }

    public required IAttemptBasedBadgeService Badges { get; init; }

    public required ITreasureDiveBadgePresenter BadgePresenter { get; init; }

    public Func<ITimerService?> Timers { get; init; } = static () => null;

    public Func<string> UserId { get; init; } = static () => string.Empty;

    /// <summary>Activates a dive for the player (user id, dive name) and answers the dive as it then stands; none when the request failed.</summary>
    public Func<string, string, Task<AttemptBasedActivateResponseModel?>> Activate { get; init; } =
        static (userId, eventId) => new ServerEventActivationRequest(userId, eventId).SendAsync<AttemptBasedActivateResponseModel>();

    public Func<ITreasureDivePresenter?> Popup { get; init; } = static () => null;

    public Func<IDataUpdateSystem?> DataUpdate { get; init; } = static () => null;

    public Func<INavigationManager?> Navigation { get; init; } = static () => null;

    public Func<IViewManager?> Views { get; init; } = static () => null;

    public Func<IRewardClaimManager?> Claims { get; init; } = static () => null;

    public Func<IAttemptProvider?> Attempts { get; init; } = static () => null;

    public Func<IProgressionDataProvider?> Progression { get; init; } = static () => null;

    public ApplicationPrepareToRestartSignal? PrepareToRestart { get; init; }

    /// <summary>Runs the events sequence's end-and-start pass, as the lobby does on its way to the village screen.</summary>
    public Action RunEventsPass { get; init; } = static () => { };
}
