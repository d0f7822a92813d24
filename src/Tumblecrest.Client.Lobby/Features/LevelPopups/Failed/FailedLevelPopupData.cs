using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Attempts;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>What the failed-level popup needs to replay the level in place or to leave it.</summary>
public sealed class FailedLevelPopupData
{
    public const string LevelFailedSource = "level_failed";

    public required int LevelIndex { get; init; }

    /// <summary>The name of the failed level's type, as the analytics report it.</summary>
    public required string LevelType { get; init; }

    public required IBlastRestartDispatcher RestartDispatcher { get; init; }

    /// <summary>Open once the ended attempt's result has been sent.</summary>
    public required TaskLock AllOperationsCompleteLock { get; init; }

    public required IAttemptService AttemptService { get; init; }

    public required IStatsManager StatsManager { get; init; }

    public required IUnloadBlastSignalDispatcher UnloadBlastSignalDispatcher { get; init; }

    public required IInputLockerService InputLockerService { get; init; }

    public required IAnalyticsManager AnalyticsManager { get; init; }

    /// <summary>The attempt's context the replay's boosters are written into.</summary>
    public Core.Models.Level.BlastLevelContext? BlastLevelContext { get; init; }

    /// <summary>Hands the replay's boosters on from <see cref="BlastLevelContext"/> to the level.</summary>
    public Progression.IAddBoostersToLevelContextDispatcher? AddBoostersToLevelContextDispatcher { get; init; }

    public IAudioManager? AudioManager { get; init; }

    /// <summary>The streak the loss resets; none shows no streak.</summary>
    public Level.Widgets.LobbyContracts.ILevelStreakService? LevelStreakService { get; init; }

    public ILoadingScreen? LoadingScreen { get; init; }

    /// <summary>Sells a start booster the player taps at none; without one the tap only marks it empty.</summary>
    public Level.Widgets.LobbyContracts.IPurchaseBoosterController? PurchaseBoosterController { get; init; }

    public Level.Sync.ILevelSessionDataHolder? LevelSessionDataHolder { get; init; }

    /// <summary>Opens the out-of-lives popup when a replay is asked for without a life.</summary>
    public Lives.OutOfLivesSignal? OutOfLivesSignal { get; init; }

    /// <summary>The bets' widgets and the way to the mini store, while bets are on.</summary>
    public Bets.StartPopup.BetsPopupServices? Bets { get; init; }

    public Core.Preferences.SettingsPopup.IBetsStateProvider? BetsStateProvider { get; init; }

    /// <summary>Takes the state the server answers a paid replay's start with.</summary>
    public Core.Player.PlayerData? PlayerData { get; init; }

    public string Source => LevelFailedSource;
}
