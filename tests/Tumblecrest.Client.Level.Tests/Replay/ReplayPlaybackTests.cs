/*
 * Records a level played by a bot, replays the log in a second scene, and expects the same board
 * hash and move count. Record returns the log's path with the state the board settled in; the test
 * then loads the file into a ReplayDataProvider, which serves both the scene's set-up and the
 * ReplayInput. The replay starts on LevelPlayStarted, after any intro, so intros of different
 * lengths must not change the result. A second test checks that a player's gestures are held back
 * while user control is off.
 */
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Level.Flow;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Client.Level.Replay;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Level.Tests.Flow;
using Tumblecrest.Engine.Balance;
using Tumblecrest.Engine.Content.Formats;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Sim.Running;

namespace Tumblecrest.Client.Level.Tests.Replay;

public sealed class ReplayPlaybackTests : IDisposable
{
    private const string LevelName = "plain_colours";
    private const int Seed = 5;

    /// <summary>
    /// The random part gives each test case a folder of its own, so cases cannot read or delete one
    /// another's logs.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tumblecrest-playback-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Only recording creates the folder, and deleting a missing one would throw.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    // The intro's length in frames differs between the recording device and the replay tool, so the engine has run a
    // different number of steps when each log's steps begin.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(25, 90)]
    [InlineData(90, 7)]
    public void A_level_played_by_dragging_and_recorded_plays_back_to_the_same_board(int recordedIntroFrames, int replayedIntroFrames)
    {
        var (path, hash, moves) = Record(recordedIntroFrames);

        // The scene gets a different seed from the recorded one, so an equal board must come from
        // the log and not from two scenes set up alike.
        using var play = new FlowScene(LevelName, Seed + 11);
        var logger = new ReplayFakes.ListLogger();
        var provider = new ReplayDataProvider(new LevelConverter(new NullLogger()), play.Provider, new MockStatsManager(), new DlbController(new NullLogger()),
            play.Defaults);
        provider.SetReplayData([.. File.ReadAllLines(path)]);
        var input = new ReplayInput(logger);
        play.Input = input;
        play.ReplayData = provider;
        play.ReplayWriter = new MockReplayWriter();
        var intro = Intro(play, replayedIntroFrames);
        play.IntroAnimation = intro;
        play.StartUp(context => UseIntro(context, intro));
        // The input is wired up before Enter, because entering leads to LevelPlayStarted, which
        // starts the replay, and the steps after that must already reach the input.
        input.SetLevelControllerHolder(play.Holder);
        input.SetReplayDataProvider(provider);
        play.Controller.LevelPlayStarted += input.PlayReplay;
        play.Holder.CoreEvents.StepUpdate += input.OnStepUpdate;
        int lastSteps = 0;
        input.LastStepExecuted += () => lastSteps++;

        play.Enter();
        play.Test.OnMainThread(() => intro?.Ready());
        // The limit turns a stalled replay into a failure that names the step it stopped at,
        // instead of an endless wait.
        Assert.True(play.Until(() => lastSteps > 0, 30000), "the replay did not reach its last step, at " + input.CurrentStep);
        // Tiles may still be moving after the last action. Record also waits for the systems to
        // rest before it takes its hash, so both hashes describe a settled board.
        Assert.True(play.Until(() => !play.Holder.IsAnySystemActive(), 6000));

        Assert.Equal(hash, BoardHash.Of(play.Field));
        Assert.Equal(moves, play.Moves);
        Assert.Equal(1, lastSteps);
        Assert.Equal(1f, input.Normalized);
        Assert.True(input.UserControlEnabled);
        Assert.Empty(logger.Errors);
    }

    /// <summary>
    /// The same swap is tried twice. With control disabled it must leave no swipe or touch entry;
    /// once control is enabled it must leave a swipe, which proves that the gesture itself was
    /// good.
    /// </summary>
    [Fact]
    public void While_a_replay_plays_the_players_drags_and_taps_do_not_reach_the_board()
    {
        using var scene = new FlowScene(LevelName, Seed);
        var input = new ReplayInput();
        scene.Input = input;
        scene.StartUp();
        scene.Enter();
        Assert.True(scene.UntilPlayable());
        // A swap known to be playable is used, so that a missing entry can be put down to the
        // disabled control and not to an illegal move.
        var swap = LevelRun.PlayableSwaps(new PotentialMoveFinder(false), scene.Field)[0];

        input.DisableUserControl();
        scene.Drag(swap.TileToMove!.Position, swap.ImpostorTile!.Position);
        scene.Tap(swap.TileToMove.Position);
        scene.Test.Frame(5);
        Assert.DoesNotContain(scene.Replay.Entries, entry => entry.StartsWith("swipe ", StringComparison.Ordinal) || entry.StartsWith("touch ", StringComparison.Ordinal));

        input.EnableUserControl();
        scene.Drag(swap.TileToMove.Position, swap.ImpostorTile.Position);
        scene.Test.Frame(5);
        Assert.Contains(scene.Replay.Entries, entry => entry.StartsWith("swipe ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Zero frames means no intro at all, so callers must be ready for null.
    /// </summary>
    private static ReplayFakes.Intro? Intro(FlowScene scene, int frames) =>
        frames > 0 ? new ReplayFakes.Intro(new FrameWaits(scene.Test.Runtime), frames) : null;

    /// <summary>
    /// Without an intro the context keeps the controller it already has.
    /// </summary>
    private static void UseIntro(BlastControllerContext context, ReplayFakes.Intro? intro)
    {
        if (intro is not null)
        {
            context.LevelIntroController = intro;
        }
    }

    /// <summary>
    /// The log is complete only after StopLogWriting and the wait on WhenWritten, so the path is
    /// returned after both. Hash and moves are read before that, once the board has settled.
    /// </summary>
    private (string Path, string Hash, int Moves) Record(int introFrames)
    {
        using var record = new FlowScene(LevelName, Seed);
        using var writer = new ReplayWriter(new MockStatsManager(), record.Defaults, new ReplayFakes.UserData(), new DlbController(new NullLogger()),
            new NullLogger(), _folder);
        record.ReplayWriter = writer;
        var intro = Intro(record, introFrames);
        record.IntroAnimation = intro;
        record.StartUp(context => UseIntro(context, intro));
        record.Enter();
        record.Test.OnMainThread(() => intro?.Ready());
        Assert.True(record.UntilPlayable(), "the recorded level did not start");
        string path = writer.LogPath!;

        // Fewer than eight moves would leave too little in the log for the comparison to mean
        // much.
        Assert.True(record.PlayBot(8) >= 8, "the bot made too few moves");
        Assert.True(record.Until(() => !record.Holder.IsAnySystemActive(), 6000));
        string hash = BoardHash.Of(record.Field);
        int moves = record.Moves;
        record.Test.OnMainThread(writer.StopLogWriting);
        writer.WhenWritten.GetAwaiter().GetResult();
        return (path, hash, moves);
    }
}
