/*
 * Groups what EGTEventsFacade, EgtFinalSequence, EgtFinalizer and EgtGracePeriodHandler share,
 * with every member required at construction. Members of type Func are called at each use, so a
 * service may be absent at one call and present at a later one.
 */
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Flights.Features;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Data;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Join;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Lobby;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.State;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Lifecycle;

/// <summary>What the league's end, its crown flight and its grace period work with; the lobby's services are looked up when needed.</summary>
public sealed class EgtLifecycleServices
{
    /// <summary>
    /// Supplies the frame waits, and its IsQuitting flag ends those loops when the awaited signal
    /// or effect never comes.
    /// </summary>
    public required GameRuntime Runtime { get; init; }

    public required IEgtDataProvider Data { get; init; }

    public required IEgtStateService State { get; init; }

    public required IEgtServerService Server { get; init; }

    public required EgtSignals Signals { get; init; }

    public required IButtonsToggle Buttons { get; init; }

    public required IRankController Rank { get; init; }

    public required EgtJoinPopupController JoinPopup { get; init; }

    /// <summary>
    /// With a null result no grace period timer is scheduled.
    /// </summary>
    public required Func<ITimerService?> Timers { get; init; }

    public required Func<IInputLockerService?> Input { get; init; }

    public required Func<ILoadingScreen?> Loading { get; init; }

    public required Func<IRewardClaimManager?> Claims { get; init; }

    public required Func<IPlayerDataProvider?> Player { get; init; }

    public required Func<IAttemptAnalyticsCache?> AttemptAnalytics { get; init; }

    /// <summary>
    /// With a null result the crown flight is skipped and its completion steps do not run.
    /// </summary>
    public required Func<IFlyEffectService?> Flights { get; init; }

    public required Func<IViewManager?> Views { get; init; }

    /// <summary>
    /// A null result counts as not being inside a level, so the grace period handler goes on to
    /// change the buttons.
    /// </summary>
    public required Func<IApplicationStateManager?> AppState { get; init; }
}
