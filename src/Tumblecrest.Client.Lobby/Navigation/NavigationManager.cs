/*
 * Tracks the current screen, the screen being moved to and the event that asked for it. MoveTo and
 * MoveToForce both start RunMove without awaiting it; ProcessMoveTo then sets the target,
 * dispatches the start signal, updates the HUD, waits out the slide under a swipe lock and lets
 * Arrive set the screen. Moves may overlap, so they share a move number that picks the latest one
 * and a count of holders for each swipe key. The level's load and unload signals set the state
 * directly, and between them MoveTo is ignored while MoveToForce still works.
 */
using Tumblecrest.Client.Core.App.Navigation;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Lobby.Root.Chains.Helpers;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Navigation;

/// <summary>
/// Which of the lobby's five screens, or the level, the player is on. Each move announces its start, shows or hides the
/// top HUD's items for its screen, holds its swipe lock while the screens slide, and announces its own end.
/// </summary>
public sealed class NavigationManager : INavigationManager, IDisposable
{
    public const int SecondInMiliseconds = 1000;
    public const float MinuteInSeconds = 60.0f;
    public const float SwitchToAnimationSpeed = 2.5f;
    public const GameState DefautlState = GameState.Village;

    // The server event's bar belongs to the village: it hangs under the top bar, where the other screens have their titles.
    private static readonly HudItemId[] TopItems = [HudItemId.Coins, HudItemId.Lives, HudItemId.Stars, HudItemId.Tickets, HudItemId.SettingsButton, HudItemId.GmsProgressBar];
    private static readonly HudItemId[] StoreHiddenItems = [HudItemId.Lives, HudItemId.Stars, HudItemId.Tickets, HudItemId.SettingsButton, HudItemId.GmsProgressBar];
    private static readonly HudItemId[] CoinsOnly = [HudItemId.Coins];

    private readonly ChangeNavigationStartSignal _changeNavigationStartSignal;
    private readonly ChangeNavigationFinishedSignal _changeNavigationFinishedSignal;
    private readonly ApplicationPrepareToRestartSignal? _applicationPrepareToRestartSignal;
    private readonly LoadBlastSignal? _loadBlastSignal;
    private readonly UnloadBlastSignal? _unloadBlastSignal;
    private readonly IHudVisibilityService _hudVisibilityService;
    private readonly ISwipeManager _swipeManager;
    private readonly GameRuntime _runtime;
    /// <summary>
    /// The swipe lock key for each event that slides. Both village events share one key, so
    /// overlapping moves of the two are counted together in _heldKeys. An event missing here, such
    /// as ToCardsAlbum, takes no lock and does not wait.
    /// </summary>
    private readonly Dictionary<SwitchGameStateEvent, string> _blockers = new()
    {
        [SwitchGameStateEvent.ToVillage] = "switch_to_village",
        [SwitchGameStateEvent.ToVillageImmidiate] = "switch_to_village",
        [SwitchGameStateEvent.ToPlayVillage] = "switch_to_slot",
        [SwitchGameStateEvent.ToStore] = "switch_to_store",
        [SwitchGameStateEvent.ToTeams] = "switch_to_teams",
        [SwitchGameStateEvent.ToLeaderboard] = "switch_to_leaderboard",
    };

    // Moves overlap: each holds its key until the last move that took it has ended, and only the latest move sets the screen.
    private readonly Dictionary<string, int> _heldKeys = new(StringComparer.Ordinal);
    /// <summary>
    /// Number of the newest move. Each move keeps its own copy and compares it on arrival, so an
    /// older move that finishes late cannot overwrite the screen.
    /// </summary>
    private int _latestMove;
    private bool _isInBlast;

    public NavigationManager(ChangeNavigationStartSignal changeNavigationStartSignal, ChangeNavigationFinishedSignal changeNavigationFinishedSignal,
        ApplicationPrepareToRestartSignal? applicationPrepareToRestartSignal, LoadBlastSignal? loadBlastSignal, UnloadBlastSignal? unloadBlastSignal,
        IHudVisibilityService hudVisibilityService, ISwipeManager swipeManager, GameRuntime runtime)
    {
        // The required arguments are checked before any listener is added, so a constructor that
        // throws leaves no subscription behind. The three nullable signals may be absent; the
        // state then does not react to them.
        _changeNavigationStartSignal = changeNavigationStartSignal ?? throw new ArgumentNullException(nameof(changeNavigationStartSignal));
        _changeNavigationFinishedSignal = changeNavigationFinishedSignal ?? throw new ArgumentNullException(nameof(changeNavigationFinishedSignal));
        _hudVisibilityService = hudVisibilityService ?? throw new ArgumentNullException(nameof(hudVisibilityService));
        _swipeManager = swipeManager ?? throw new ArgumentNullException(nameof(swipeManager));
        _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        _applicationPrepareToRestartSignal = applicationPrepareToRestartSignal;
        _loadBlastSignal = loadBlastSignal;
        _unloadBlastSignal = unloadBlastSignal;
        _applicationPrepareToRestartSignal?.AddListener(OnApplicationPrepareToRestart);
        _loadBlastSignal?.AddListener(OnLoadBlast);
        _unloadBlastSignal?.AddListener(OnUnloadBlast);
    }

    /// <summary>
    /// True from the moment a move sets its target until that target is reached. A second move back
    /// to the current screen ends the transition at once, since both states are equal again.
    /// </summary>
    public bool HasTransition => CurrentGameState != TransitionToState;

    public GameState CurrentGameState { get; private set; } = DefautlState;

    public GameState TransitionToState { get; private set; } = DefautlState;

    public SwitchGameStateEvent StateEvent { get; private set; } = SwitchGameStateEvent.ToVillage;

    /// <summary>
    /// Several events lead to one screen: all three village events give Village. An event not
    /// listed gives None.
    /// </summary>
    public static GameState TargetOf(SwitchGameStateEvent stateEvent) => stateEvent switch
    {
        SwitchGameStateEvent.ToVillage or SwitchGameStateEvent.ToVillageImmidiate or SwitchGameStateEvent.ToPlayVillage => GameState.Village,
        SwitchGameStateEvent.ToStore => GameState.Store,
        SwitchGameStateEvent.ToCardsAlbum or SwitchGameStateEvent.ToCardsAlbumFromCardReceived => GameState.CardsAlbum,
        SwitchGameStateEvent.ToTeams => GameState.Teams,
        SwitchGameStateEvent.ToLeaderboard => GameState.Leaderboard,
        _ => GameState.None,
    };

    public void MoveTo(SwitchGameStateEvent stateEvent, bool isForce, bool immediate)
    {
        // The force flag does not get past this check; it only travels on in the start signal's
        // data. MoveToForce is the way to move while a level is on.
        if (_isInBlast)
        {
            return;
        }

        _ = RunMove(stateEvent, isForce, immediate);
    }

    /// <summary>
    /// With immediate set there is nothing to await, so the whole move, arrival and finish signal
    /// included, has run by the time this returns.
    /// </summary>
    public void MoveToForce(SwitchGameStateEvent stateEvent, bool immediate) => _ = RunMove(stateEvent, isForce: true, immediate);

    public void Dispose()
    {
        _applicationPrepareToRestartSignal?.RemoveListener(OnApplicationPrepareToRestart);
        _loadBlastSignal?.RemoveListener(OnLoadBlast);
        _unloadBlastSignal?.RemoveListener(OnUnloadBlast);
    }

    // Nobody awaits a move: a failure inside one is told in the log and ends that move where it happened.
    private async Task RunMove(SwitchGameStateEvent stateEvent, bool isForce, bool immediate)
    {
        try
        {
            await ProcessMoveTo(stateEvent, isForce, immediate);
        }
        catch (Exception exception)
        {
            Logger.LogException(exception, ReportLogTag.Global);
        }
    }

    private async Task ProcessMoveTo(SwitchGameStateEvent stateEvent, bool isForce, bool immediate)
    {
        // The state is set before the start signal goes out, so its listeners see the new
        // StateEvent and TransitionToState while CurrentGameState still names the screen being
        // left. UpdateHud relies on that old value too.
        int move = ++_latestMove;
        var target = TargetOf(stateEvent);
        StateEvent = stateEvent;
        TransitionToState = target;
        _changeNavigationStartSignal.Dispatch(new ChangeNavigationSignalData(stateEvent, isForce) { ImmediateAnimation = immediate, Source = string.Empty });
        UpdateHud(stateEvent);

        // Without a key there is no slide to guard: the screen is set at once and the method
        // returns before the finish signal.
        if (!_blockers.TryGetValue(stateEvent, out string? key))
        {
            Arrive(move, target);
            return;
        }

        // Already there, so no lock, wait or finish signal. The start signal and the HUD update
        // above have still run, and the new move number keeps a slide still under way from
        // changing the screen.
        if (CurrentGameState == target)
        {
            return;
        }

        Hold(key);
        try
        {
            // At 60 frames a second the frame time is about 0.0167 s, which gives 1000 / (0.0167 *
            // 2.5 * 60), roughly 400 ms. At 30 frames a second it is roughly 200 ms.
            int wait = immediate ? 0 : WaitMilliseconds(_runtime.Time.DeltaTime);
            if (wait > 0)
            {
                await RealTimeWait.Seconds(_runtime, wait / (double)SecondInMiliseconds);
            }

            Arrive(move, target);
        }
        finally
        {
            // A move that fails on the way lets go of the swipe all the same.
            Release(key);
        }

        // Sent after the swipe key is released, and also by a move that a newer one has overtaken,
        // so a listener that needs the actual screen must read CurrentGameState.
        _changeNavigationFinishedSignal.Dispatch(stateEvent);
    }

    /// <summary>How long the screens slide, from the frame time of the move's first frame; no wait without a frame time.</summary>
    public static int WaitMilliseconds(float frameSeconds) =>
        frameSeconds > 0f ? (int)(SecondInMiliseconds / (frameSeconds * SwitchToAnimationSpeed * MinuteInSeconds)) : 0;

    private void Arrive(int move, GameState target)
    {
        if (move == _latestMove)
        {
            CurrentGameState = target;
        }
    }

    private void Hold(string key)
    {
        // A missing key reads as a count of zero, and only that first holder disables the swipe.
        // Two overlapping moves to the store raise the count to 2 with a single SetSwipeDisable
        // call.
        _heldKeys.TryGetValue(key, out int count);
        _heldKeys[key] = count + 1;
        if (count == 0)
        {
            _swipeManager.SetSwipeDisable(key);
        }
    }

    private void Release(string key)
    {
        // Must follow a Hold of the same key, as the lookup throws when the key is absent. From a
        // count of 2 the first release leaves 1 and the swipe stays off; the second removes the
        // key and enables it.
        int count = _heldKeys[key] - 1;
        if (count > 0)
        {
            _heldKeys[key] = count;
            return;
        }

        _heldKeys.Remove(key);
        _swipeManager.SetSwipeEnable(key);
    }

    // The HUD's animations run on; the move does not wait for them.
    private void UpdateHud(SwitchGameStateEvent stateEvent)
    {
        if (stateEvent == SwitchGameStateEvent.ToStore)
        {
            // The store keeps only the coins. They are shown explicitly because the screen being
            // left may have hidden them.
            _ = _hudVisibilityService.Hide(StoreHiddenItems);
            _ = _hudVisibilityService.Show(CoinsOnly);
        }
        else if (TargetOf(stateEvent) == GameState.Village)
        {
            _ = _hudVisibilityService.Show(TopItems);
        }
        else
        {
            // Coming from the store, the other top items are already hidden, so only the coins are
            // left to hide.
            _ = _hudVisibilityService.Hide(CurrentGameState == GameState.Store ? CoinsOnly : TopItems);
        }
    }

    private void OnLoadBlast(BlastLoadingType loadingType, bool betsEnabled)
    {
        // Both states are set together, so HasTransition is false during the level, and the flag
        // makes MoveTo ignore requests until OnUnloadBlast clears it.
        CurrentGameState = TransitionToState = GameState.Blast;
        _isInBlast = true;
    }

    private void OnUnloadBlast()
    {
        CurrentGameState = TransitionToState = GameState.Village;
        _isInBlast = false;
    }

    private void OnApplicationPrepareToRestart() => CurrentGameState = GameState.Village;
}
