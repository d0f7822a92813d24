using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Client.Level.Widgets.LobbyContracts;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>What the start-booster row reads: stocks, buffs, unlock levels and the level about to be played.</summary>
public sealed class BoosterWidgetInitContext
{
    public IStatsManager? StatsManager { get; init; }

    public IBuffsManager? BuffsManager { get; init; }

    public int LevelIndex { get; init; }

    public IDefaultSource? DefaultSource { get; init; }

    public IAudioManager? AudioManager { get; init; }

    /// <summary>Carried for the popup's purchase flow; the row itself never buys.</summary>
    public IPurchaseBoosterController? PurchaseBoosterController { get; init; }

    public ITimerService? TimerService { get; init; }

    /// <summary>While the end-game tournament runs every booster counts as unlocked.</summary>
    public bool IsEndGameTournamentActive { get; init; }

    public IInputLockerService? InputLockerService { get; init; }
}

/// <summary>Where the goals row takes its icons and its effects' timing from.</summary>
public sealed class GoalsWidgetInitContext
{
    public TileViewSettings? TileViewSettings { get; init; }

    public ICoroutineService? CoroutineService { get; init; }

    public IAudioManager? AudioManager { get; init; }
}
