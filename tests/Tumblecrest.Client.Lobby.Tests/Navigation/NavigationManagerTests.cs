/*
 * Drives a NavigationManager through screen moves on a simulated frame clock and checks its state,
 * its signals, its swipe locks and its HUD calls. Do queues a move on the main thread and runs one
 * frame, after which the tests run more frames to let slides end. The signal listeners write to
 * one shared list, so the order of starts and finishes across overlapping moves can be compared.
 * Moves that need no slide are called directly, with no frame run.
 */
using Tumblecrest.Client.Core.App.Navigation;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Lobby.Navigation;
using Tumblecrest.Client.Lobby.Tests.Root.Chains;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Tests.Navigation;

/// <summary>The moves between the lobby's screens on a runtime of 60 frames a second, the HUD recorded.</summary>
public sealed class NavigationManagerTests : IDisposable
{
    /// <summary>
    /// Each frame adds 1/60 s of simulated time, so 6 frames are 0.1 s and 60 frames are 1 s,
    /// however fast the test really runs.
    /// </summary>
    private readonly GameRuntime _runtime = new(new FixedStepClock(1.0 / 60));
    private readonly Journal _hud = new();
    private readonly SwipeLocks _swipe = new();
    private readonly ChangeNavigationStartSignal _start = new();
    private readonly ChangeNavigationFinishedSignal _finished = new();
    private readonly LoadBlastSignal _loadBlast = new();
    private readonly UnloadBlastSignal _unloadBlast = new();
    private readonly ApplicationPrepareToRestartSignal _restart = new();
    /// <summary>
    /// Start and finish share this list, because the tests check how they interleave and not only
    /// that they happen.
    /// </summary>
    private readonly List<string> _seen = [];
    private readonly NavigationManager _navigation;

    public NavigationManagerTests()
    {
        _navigation = new NavigationManager(_start, _finished, _restart, _loadBlast, _unloadBlast, _hud.Record<IHudVisibilityService>(), _swipe, _runtime);
        _start.AddListener(data => _seen.Add("start " + data.StateEvent + (data.ImmediateAnimation ? " at once" : "")));
        _finished.AddListener(stateEvent => _seen.Add("finished " + stateEvent));
        _runtime.RunFrames(1);
    }

    public enum Move
    {
        Slide,
        Immediate,
    }

    [Fact]
    public void Overlapping_moves_each_finish_once_with_their_own_event_and_the_latest_decides_the_screen()
    {
        Do(() => _navigation.MoveTo(SwitchGameStateEvent.ToStore, false, false));
        // Six frames are about 0.1 s of a 0.4 s slide, so the second move begins while the first
        // is still running and ends after it.
        _runtime.RunFrames(6);
        Do(() => _navigation.MoveTo(SwitchGameStateEvent.ToLeaderboard, false, false));

        // The first move's slide ends while the second's runs: the screen is not yet the first move's, nor the second's.
        Assert.True(_runtime.RunUntil(() => _seen.Contains("finished ToStore"), 60));
        // Village is the screen from before both moves. The first move's end raises its signal but
        // leaves the state alone, because a later move has taken over the target.
        Assert.Equal(GameState.Village, _navigation.CurrentGameState);
        Assert.Equal(GameState.Leaderboard, _navigation.TransitionToState);
        Assert.True(_navigation.HasTransition);
        Assert.Contains("switch_to_leaderboard", _swipe.Keys);

        _runtime.RunFrames(60);
        Assert.Equal(["start ToStore", "start ToLeaderboard", "finished ToStore", "finished ToLeaderboard"], _seen);
        Assert.Equal(GameState.Leaderboard, _navigation.CurrentGameState);
        Assert.False(_navigation.HasTransition);
        Assert.True(_swipe.IsActive);
    }

    [Fact]
    public void Two_overlapping_moves_under_one_key_hold_it_until_the_last_of_them_ends()
    {
        Do(() => _navigation.MoveTo(SwitchGameStateEvent.ToStore, false, false));
        // Thirty frames are 0.5 s, longer than the 0.4 s slide, so the store move is over before
        // the two village moves overlap.
        _runtime.RunFrames(30);
        Do(() => _navigation.MoveTo(SwitchGameStateEvent.ToVillage, false, false));
        _runtime.RunFrames(6);
        Do(() => _navigation.MoveTo(SwitchGameStateEvent.ToVillageImmidiate, false, false));

        Assert.True(_runtime.RunUntil(() => _seen.Contains("finished ToVillage"), 60));
        // Both village moves use the same key. The first has ended here and the key is still held,
        // so the end of one move must not drop a lock that another still needs.
        Assert.Equal(["switch_to_village"], _swipe.Keys);
        _runtime.RunFrames(60);
        Assert.Equal("finished ToVillageImmidiate", _seen[^1]);
        Assert.True(_swipe.IsActive);
        Assert.Equal(GameState.Village, _navigation.CurrentGameState);
    }

    /// <summary>
    /// A longer first frame gives a shorter wait: 400 ms at 1/60 s and 200 ms at 1/30 s, the same
    /// product both times. A frame time of zero gives no wait at all.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60, 400)]
    [InlineData(1.0 / 30, 200)]
    [InlineData(0.0, 0)]
    public void A_slide_lasts_by_the_frame_time_of_its_first_frame(double frameSeconds, int milliseconds) =>
        Assert.Equal(milliseconds, NavigationManager.WaitMilliseconds((float)frameSeconds));

    [Fact]
    public void A_slide_holds_its_key_for_400_ms_at_60_frames_a_second_and_shows_the_store_only_its_coins()
    {
        // Read before the frame that starts the move. The upper bound of 0.45 s leaves 0.05 s, or
        // three frames, for starting the move and noticing its end.
        double started = _runtime.Time.UnscaledTime;
        Do(() => _navigation.MoveTo(SwitchGameStateEvent.ToStore, false, false));
        Assert.Equal(["switch_to_store"], _swipe.Keys);

        Assert.True(_runtime.RunUntil(() => _swipe.IsActive, 60));
        Assert.InRange(_runtime.Time.UnscaledTime - started, 0.4, 0.45);
        // The order matters for the reads below: Calls[0] is the Hide and Calls[1] the Show, each
        // with its item array as the first argument.
        Assert.Equal(["Hide", "Show"], _hud.Entries);
        var hidden = (HudItemId[])_hud.Calls[0].Arguments[0]!;
        Assert.Equal([HudItemId.Lives, HudItemId.Stars, HudItemId.Tickets, HudItemId.SettingsButton, HudItemId.GmsProgressBar], hidden);
        Assert.Equal([HudItemId.Coins], (HudItemId[])_hud.Calls[1].Arguments[0]!);
    }

    // The server event's bar hangs where the other screens have their titles: it goes with the village's own items.
    [Theory]
    [InlineData(SwitchGameStateEvent.ToVillage, "Show")]
    [InlineData(SwitchGameStateEvent.ToPlayVillage, "Show")]
    [InlineData(SwitchGameStateEvent.ToCardsAlbum, "Hide")]
    [InlineData(SwitchGameStateEvent.ToTeams, "Hide")]
    [InlineData(SwitchGameStateEvent.ToLeaderboard, "Hide")]
    public void The_server_event_bar_is_shown_on_the_village_and_hidden_on_every_other_screen(SwitchGameStateEvent stateEvent, string call)
    {
        Do(() => _navigation.MoveTo(stateEvent, false, false));

        // These moves make a single HUD call, unlike the store's Hide and Show. ToVillage makes it
        // even though the village is already the current screen.
        Assert.Equal([call], _hud.Entries);
        Assert.Contains(HudItemId.GmsProgressBar, (HudItemId[])_hud.Calls[0].Arguments[0]!);
    }

    /// <summary>
    /// No frame runs here, so what is seen happened inside the call. Only the immediate move to
    /// Teams raises the finished signal; the others just start and set the state. The value 42 has
    /// no enum name, so it prints as its number and ends in GameState.None.
    /// </summary>
    [Theory]
    [InlineData(SwitchGameStateEvent.ToVillage, Move.Slide, new[] { "start ToVillage" }, GameState.Village)]
    [InlineData(SwitchGameStateEvent.ToCardsAlbum, Move.Slide, new[] { "start ToCardsAlbum" }, GameState.CardsAlbum)]
    [InlineData(SwitchGameStateEvent.ToCardsAlbumFromCardReceived, Move.Slide, new[] { "start ToCardsAlbumFromCardReceived" }, GameState.CardsAlbum)]
    [InlineData(SwitchGameStateEvent.ToTeams, Move.Immediate, new[] { "start ToTeams at once", "finished ToTeams" }, GameState.Teams)]
    [InlineData((SwitchGameStateEvent)42, Move.Slide, new[] { "start 42" }, GameState.None)]
    public void A_move_that_needs_no_slide_ends_within_its_call(SwitchGameStateEvent stateEvent, Move move, string[] seen, GameState state)
    {
        _navigation.MoveToForce(stateEvent, move == Move.Immediate);

        Assert.Equal(seen, _seen);
        Assert.Equal(state, _navigation.CurrentGameState);
        Assert.False(_navigation.HasTransition);
        Assert.True(_swipe.IsActive);
    }

    [Fact]
    public void In_a_level_only_a_forced_move_runs_and_the_level_s_end_brings_the_village_back()
    {
        // Loading a level sets the state to Blast, and an ordinary MoveTo is then dropped without
        // even a start signal.
        _loadBlast.Dispatch(BlastLoadingType.Regular, false);
        Do(() => _navigation.MoveTo(SwitchGameStateEvent.ToStore, false, false));
        Assert.Empty(_seen);
        Assert.Equal(GameState.Blast, _navigation.CurrentGameState);

        _unloadBlast.Dispatch();
        // The forced move is immediate, yet only its start is recorded, as in the ToVillage row
        // above.
        _navigation.MoveToForce(SwitchGameStateEvent.ToVillage, true);

        Assert.Equal(["start ToVillage at once"], _seen);
        Assert.Equal(GameState.Village, _navigation.CurrentGameState);
    }

    [Fact]
    public void A_restart_during_a_move_to_the_store_leaves_the_move_pending_until_the_next_one()
    {
        Do(() => _navigation.MoveTo(SwitchGameStateEvent.ToStore, false, false));
        // Sixty frames outlast the 0.4 s slide, so its time is up when the restart arrives. The
        // restart puts the current state back to Village while HasTransition stays true.
        _runtime.RunFrames(60);
        _restart.Dispatch();

        Assert.Equal(GameState.Village, _navigation.CurrentGameState);
        Assert.True(_navigation.HasTransition);
    }

    public void Dispose()
    {
        // The manager goes first because it was built on the recorded HUD, which stays usable
        // until the manager is done with it.
        _navigation.Dispose();
        _hud.Dispose();
    }

    // Moves start inside a frame, as the game starts them, so their waits go on on the frame clock.
    private void Do(Action action)
    {
        _runtime.MainThread.Enqueue(action);
        _runtime.RunFrames(1);
    }
}
