/*
 * Runs whole levels through the flow controller in a test scene and checks how a level opens,
 * restarts, is unloaded and entered again, and stops. Started swaps in a recorder for the opening
 * animations and a board initialiser that counts its runs, then enters the level and waits until
 * it can be played. Tests that need other settings build the scene themselves, and must make those
 * settings before Enter. Flow events and time changes go through OnMainThread, and frames are then
 * stepped until the expected state is reached.
 */
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Board.Setup;
using Tumblecrest.Client.Level.Board.TileMaps;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Flow;
using Tumblecrest.Client.Level.Flow.Views;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Tests.Flow;

public sealed class LevelFlowControllerTests
{
    /// <summary>
    /// Stands in for the HUD and the board animations at once and writes both to one list, so a
    /// test can check the order between the two as well as the calls themselves.
    /// </summary>
    private sealed class Opening : IBlastHudAnimationController, IBlastGridAnimationController
    {
        public List<string> Calls { get; } = [];

        public float Duration => 0.3f;

        public void PlayHudFlyIn() => Calls.Add("hud in");

        public void PlayHudFlyOut() => Calls.Add("hud out");

        public void InstantHideHud() => Calls.Add("hud hide");

        public void PlayFlyIn() => Calls.Add("board in");

        public void PlayDisappear() => Calls.Add("board gone");
    }

    /// <summary>
    /// Still runs the real initialisation, so the level stays playable. The count rises only after
    /// the base call returns, so an initialisation that throws is not counted.
    /// </summary>
    private sealed class CountingBoard(GridData grid) : BoardInitializer(grid, new GridViewSettingProvider(), new TileMapProvider(grid.Grid.SceneObject.CreateChild("Tile map layers")))
    {
        public int Boards { get; private set; }

        public override void InitialiseBoard(Field grid)
        {
            base.InitialiseBoard(grid);
            Boards++;
        }
    }

    /// <summary>
    /// The replacements are made in the StartUp callback, before Enter, so the opening already
    /// meets them. The callback also assigns board, which is null until then. The caller owns the
    /// returned scene and has to dispose it.
    /// </summary>
    private static (FlowScene Scene, Opening Opening, CountingBoard Board) Started()
    {
        var opening = new Opening();
        CountingBoard board = null!;
        var scene = new FlowScene("plain_colours", 5).StartUp(context =>
        {
            context.BlastHudAnimationController = opening;
            context.BlastGridAnimationController = opening;
            context.BoardInitializer = board = new CountingBoard(context.GridData);
        });
        scene.Enter();
        Assert.True(scene.UntilPlayable());
        return (scene, opening, board);
    }

    [Fact]
    public void A_restart_plays_the_board_in_again_with_a_new_replay_log_but_leaves_the_hud_and_the_board_background()
    {
        var (scene, opening, board) = Started();
        using var _ = scene;
        Assert.Equal(["hud hide", "hud in", "board in"], opening.Calls);
        // Clears what the first start recorded, so the checks below see only the restart. The
        // opening calls are kept, and the second "board in" at the end of that list is the
        // restart's.
        scene.StateHistory.Clear();
        scene.Replay.Entries.Clear();

        scene.Test.OnMainThread(() =>
        {
            scene.Restart.FireRestartEvent();
            scene.Restart.FireCanPlayAfterRestartEvent();
        });
        Assert.True(scene.UntilPlayable());

        Assert.Equal(["hud hide", "hud in", "board in", "board in"], opening.Calls);
        Assert.Equal([GameState.Preparing, GameState.InProgress], scene.StateHistory);
        Assert.Contains("new log", scene.Replay.Entries);
        // Still one after the restart: the level is set up again without another InitialiseBoard,
        // which is why the board background stays.
        Assert.Equal(1, board.Boards);
    }

    [Fact]
    public void A_second_level_in_the_scene_that_stays_loaded_initialises_again_and_advances_the_engine_once_a_frame()
    {
        var (scene, opening, board) = Started();
        using var _ = scene;
        // The level can be playable while the loader is still busy, so loading is waited out
        // before the unload is asked for.
        Assert.True(scene.Until(() => !scene.Loader.IsLoadingInProgress));
        Task? unload = null;
        scene.Test.OnMainThread(() => unload = scene.Loader.UnloadBlast());
        Assert.True(scene.Until(() => unload!.IsCompleted));
        Assert.Equal("board gone", opening.Calls[^1]);

        scene.Enter();
        Assert.True(scene.UntilPlayable());
        ulong before = scene.Holder.FrameCount;
        scene.Test.Frame(60);

        Assert.Equal(2, board.Boards);
        // Sixty frames should advance the engine by about 100 steps. If the first level's frame
        // handler were still attached, each frame would advance it twice, giving about 200 and
        // falling outside the range.
        Assert.InRange(scene.Holder.FrameCount - before, 95ul, 105ul);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("off", false)]
    [InlineData("On", false)]
    [InlineData("on", true)]
    public void Only_the_toggle_on_hands_the_start_boosters_to_the_placement_service(string? toggle, bool placedByService)
    {
        using var scene = new FlowScene("plain_colours", 5);
        scene.Provider.BlastLevelContext = new BlastLevelContext { SelectedBoosters = [BoosterType.Rocket] };
        // Null leaves the toggle unset, which must act like "off". The "On" case shows that the
        // comparison is case-sensitive.
        if (toggle is not null)
        {
            scene.Toggles.SetValue(BlastController.PlacingBoostersToggle, toggle, false);
        }

        scene.StartUp().Enter();
        Assert.True(scene.UntilPlayable());
        scene.Test.Frame(60);

        Assert.Equal(placedByService, scene.BoosterPlacing.IsSpawned);
        Assert.Equal(placedByService, scene.Aggregator.GetParams().ContainsKey("were_boosters_spawned"));
        // Holds for every row: a rocket reaches the board either way, and the toggle decides only
        // whether the placement service puts it there and the analytics parameter is added.
        Assert.Contains(scene.Holder.Field!.AllTiles(), tile => Array.IndexOf(TileType.ROCKET_TYPES, tile.Type) >= 0);
    }

    [Fact]
    public void The_opening_waits_in_game_time_and_halts_while_the_game_is_paused()
    {
        using var scene = new FlowScene("plain_colours", 5).StartUp();
        // Time is stopped before Enter, so the opening's wait begins paused. The 120 frames still
        // run, and a wait counted in frames or real time could end during them.
        scene.Test.OnMainThread(() => scene.Test.Runtime.Time.TimeScale = 0f);
        scene.Enter();
        scene.Test.Frame(120);
        Assert.Equal(GameState.Preparing, scene.State);

        scene.Test.OnMainThread(() => scene.Test.Runtime.Time.TimeScale = 1f);

        Assert.True(scene.Until(() => scene.State == GameState.InProgress, 60));
    }

    [Fact]
    public void After_the_scene_context_goes_the_board_takes_no_input_and_the_engine_is_not_advanced()
    {
        var (scene, _, _) = Started();
        using var __ = scene;
        scene.Test.OnMainThread(scene.Controller.UnsubscribeAll);
        // Cleared after unsubscribing, so any entry found at the end can only come from the tap,
        // the drag or the frames below.
        scene.Replay.Entries.Clear();
        ulong steps = scene.Holder.FrameCount;

        scene.Tap(new Position(4, 4));
        scene.Drag(new Position(2, 2), new Position(3, 2));
        scene.Test.Frame(30);

        Assert.Empty(scene.Replay.Entries);
        Assert.Equal(steps, scene.Holder.FrameCount);
    }
}
