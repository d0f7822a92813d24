/*
 * Plays replay lines through a ReplayInput that is wired to a real level controller, and checks
 * what comes out. The constructor starts the level, feeds its StepUpdate to the input and turns
 * the input's events into strings in _heard, each led by the replay step at which it came. A test
 * hands lines over with Play, moves the engine on with Step, then compares _heard, the logged
 * errors and the _lastSteps count. Handlers have to be attached before Play, because a log with
 * nothing to play ends inside that call.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Replay;
using Tumblecrest.Client.Level.Tests.Support;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Tests.Replay;

public sealed class ReplayInputTests : IDisposable
{
    /// <summary>
    /// A summary line carries step 0 wherever it stands in the log, so the input must pass over it:
    /// counted as an action, it would break the step order and reset the last step to 0.
    /// </summary>
    private const string Summary = "{\"s\":0,\"rat\":17,\"Initial Goals\":[],\"Left Goals\":[],\"Used Moves\":0,\"Left Moves\":0,\"Boosters Created\":[]}";

    private readonly BridgeScene _scene = new("plain_colours", 3);
    private readonly ReplayFakes.ListLogger _logger = new();
    private readonly List<string> _heard = [];
    private readonly LevelControllerHolder _holder;
    private readonly ReplayInput _input;
    private int _lastSteps;

    /// <summary>
    /// The level is created, given its goals and started before the input is attached, so the input
    /// follows a running level. No replay starts here; that is left to Play.
    /// </summary>
    public ReplayInputTests()
    {
        _holder = _scene.CreateHolder();
        _holder.CreateLevelController();
        _holder.InitializeGoalsAndMoves();
        _holder.Start();
        _input = new ReplayInput(_logger);
        _input.SetLevelControllerHolder(_holder);
        // This subscription is the replay's only clock. Without it Step would still move the
        // board, but no line would be performed.
        _holder.CoreEvents.StepUpdate += _input.OnStepUpdate;
        _input.DisplayText += text => Hear("text " + text);
        _input.PowerUpEvent += (type, position) => Hear("powerup " + type + " " + position.X + "," + position.Y);
        _input.PurchaseMoves += amount => Hear("moves " + amount);
        _input.PurchasePowerup += type => Hear("buy " + type);
        _input.EnforceOneTimeSpawnFromRulesStep += type => Hear("enforce " + type);
        _input.PersistantLockActionEvent += source => Hear("lock " + source);
        _input.PersistantUnlockActionEvent += source => Hear("unlock " + source);
        _input.LastStepExecuted += () => _lastSteps++;
    }

    /// <summary>
    /// Each row pairs a line at step 0 with what it should cause, written without the step prefix;
    /// an empty text means that nothing is raised or logged. Background time is given in
    /// milliseconds and cut down to whole seconds, so 2500 reads as 2 and 999 as 0. A kind number
    /// with no enum name, such as 4, appears in the error as the bare number.
    /// </summary>
    public static TheoryData<string, string> Lines => new()
    {
        { new PowerupUsageAction(0, PowerupType.Target, new Position(2, 5)).ToReplayString(), "powerup Target 2,5" },
        { new OutOfMovesPurchaseAction(0, 5).ToReplayString(), "moves 5" },
        { new PowerupPurchaseAction(0, PowerupType.Shuffle).ToReplayString(), "buy Shuffle" },
        { new EnforceOneTimeSpawnFromRulesStepAction(0, 3).ToReplayString(), "enforce 3" },
        { new PersistantLockAction(0, 7).ToReplayString(), "lock 7" },
        { new PersistantUnlockAction(0, 7).ToReplayString(), "unlock 7" },
        { new ComeFromBackgroundAction(0, 2500).ToReplayString(), "text In background for 2 seconds" },
        { new ComeFromBackgroundAction(0, 999).ToReplayString(), "text In background for 0 seconds" },
        { new InitAction(0).ToReplayString(), "" },
        { "{\"s\":0,\"rat\":2,\"p\":{\"X\":1,\"Y\":1}}", "error Unsupported replay action type: Touch" },
        { new CheatMovesCountAction(0, 9).ToReplayString(), "error Unsupported replay action type: CheatMovesCount" },
        { new MetaDataAction(0, 2, 1, "u", "p").ToReplayString(), "error Unsupported replay action type: MetaData" },
        { "{\"s\":0,\"rat\":4}", "error Unsupported replay action type: 4" },
    };

    public void Dispose() => _scene.Dispose();

    [Theory]
    [MemberData(nameof(Lines))]
    public void Each_kind_of_line_is_raised_as_its_event_or_logged_as_unsupported_and_the_replay_goes_on(string line, string expected)
    {
        // The second line proves that the replay carries on, even after an unsupported first one.
        // Recorded at step 1, it plays at step 2.
        Play(line, new ComeFromBackgroundAction(1, 1000).ToReplayString());

        // Two steps play both lines; the third would show a LastStepExecuted raised twice.
        Step(3);

        string[] performed = expected.Length == 0 ? [] : ["1 " + expected];
        // Logged errors carry no step, so they are given the prefix 1 here to fit the expected
        // text. Sorting then puts the first line's result ahead of the second's, whichever list it
        // came from.
        Assert.Equal([.. performed, "2 text In background for 1 seconds"], _heard.Concat(_logger.Errors.Select(error => "1 error " + error)).Order());
        Assert.Equal(1, _lastSteps);
    }

    /// <summary>
    /// A line plays one step after its recorded step: 0 at 1, 2 at 3 and 5 at 6. The count begins
    /// at PlayReplay, so the 37 engine steps run beforehand must not shift it.
    /// </summary>
    [Fact]
    public void Lines_play_at_the_step_after_their_own_counted_from_the_start_of_the_replay_and_lines_of_one_step_in_file_order()
    {
        // The engine has run through an intro before the level starts to be played.
        Step(37);
        Play(Text(0, 1), Text(2, 2), Text(2, 3), Summary, Text(5, 4), Summary);

        Assert.False(_input.UserControlEnabled);
        // The last step comes from the last action, at 5, and not from the summary behind it,
        // which reads 0.
        Assert.Equal(5UL, _input.GetLastReplayStep());
        Step(6);

        Assert.Equal(["1 text In background for 1 seconds", "3 text In background for 2 seconds", "3 text In background for 3 seconds", "6 text In background for 4 seconds"], _heard);
        // The engine's own count keeps the earlier steps: 37 + 6 = 43, while the replay stands at
        // 6.
        Assert.Equal(43UL, _holder.FrameCount);
        Assert.Equal(1, _lastSteps);
        Assert.True(_input.UserControlEnabled);
        Assert.False(_input.IsPlaying);
        Assert.Empty(_logger.Errors);
    }

    /// <summary>
    /// Progress is the current step over the last action's step: 4 / 8 = 0.5, then 8 / 8 = 1. The
    /// action of step 8 is performed only at step 9, so progress is full one step before
    /// LastStepExecuted, and it stays at 1 however many steps follow.
    /// </summary>
    [Fact]
    public void Progress_reaches_1_at_the_last_actions_step_and_the_summary_does_not_count()
    {
        Play(Text(0, 1), Text(8, 2), Summary);

        Step(4);
        Assert.Equal(0.5f, _input.Normalized);
        Assert.Equal(4UL, _input.CurrentStep);
        Step(4);
        Assert.Equal(1f, _input.Normalized);
        Assert.Equal(0, _lastSteps);
        Step(1);
        Assert.Equal(1, _lastSteps);
        Step(5);
        Assert.Equal(1f, _input.Normalized);
    }

    /// <summary>
    /// The broken line comes second, so Play succeeds and the first line is still performed. The
    /// error is then logged with the raw line instead of thrown, the third line is dropped, and
    /// LastStepExecuted is not raised because the replay did not reach its end.
    /// </summary>
    [Fact]
    public void A_line_that_cannot_be_read_stops_the_replay_with_its_error_and_gives_the_player_the_board_back()
    {
        Play(Text(0, 1), "{\"s\":1,\"rat\"", Text(2, 2));

        Step(5);

        Assert.Equal(["1 text In background for 1 seconds"], _heard);
        Assert.Equal([ReplayInput.CorruptedLineMessage + "{\"s\":1,\"rat\""], _logger.Errors);
        Assert.Equal(0, _lastSteps);
        Assert.True(_input.UserControlEnabled);
        Assert.False(_input.IsPlaying);
    }

    /// <summary>
    /// The first line is read inside PlayReplay, so its failure reaches the caller as an exception.
    /// Control must not have been taken from the player by then, as no later step would give it
    /// back.
    /// </summary>
    [Fact]
    public void A_first_line_that_is_not_json_fails_the_start_of_the_replay_and_leaves_the_player_in_control()
    {
        _input.SetReplayDataProvider(new ReplayFakes.Lines(["not json", Text(1, 1)]));

        Assert.ThrowsAny<JsonException>(_input.PlayReplay);
        Assert.True(_input.UserControlEnabled);
        Assert.False(_input.IsPlaying);
    }

    /// <summary>
    /// With no action to wait for, the end is reported within PlayReplay itself, before any step
    /// has run. The steps afterwards check that it is not reported again.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_log_with_nothing_to_play_ends_at_once_with_the_player_in_control(bool withSummary)
    {
        Play(withSummary ? [Summary] : []);

        Assert.Equal(1, _lastSteps);
        Assert.True(_input.UserControlEnabled);
        Step(3);
        Assert.Equal(1, _lastSteps);
        Assert.Empty(_heard);
    }

    /// <summary>
    /// The amount from the recorded purchase becomes the pack's BuyAmount at a price of 0, so
    /// replaying costs no coins. The OnGiveUp handler throws, so giving up would fail the test.
    /// </summary>
    [Fact]
    public void A_recorded_purchase_of_moves_is_granted_as_a_free_pack_of_extra_moves()
    {
        var controller = new ReplayMockOutOfMovesController();
        BlastItem? granted = null;
        controller.OnProceed += item => granted = item;
        controller.OnGiveUp += () => throw new InvalidOperationException("a replay never gives up");
        controller.Show(100);

        controller.ReplayPurchase(5);

        Assert.Equal((StatKind.ExtraMoves, 0L, 5), (granted!.ItemType, granted.CoinsPrice, granted.BuyAmount));
    }

    // A line whose performing shows in the heard list as "text In background for {seconds} seconds".
    private static string Text(ulong step, int seconds) => new ComeFromBackgroundAction(step, seconds * 1000L).ToReplayString();

    /// <summary>
    /// The step is read when the event arrives, so the prefix shows when a line was performed and
    /// not the step it was recorded with.
    /// </summary>
    private void Hear(string what) => _heard.Add(_input.CurrentStep + " " + what);

    /// <summary>
    /// The provider is set first, since PlayReplay reads the first line from it straight away.
    /// </summary>
    private void Play(params string[] lines)
    {
        _input.SetReplayDataProvider(new ReplayFakes.Lines([.. lines]));
        _input.PlayReplay();
    }

    /// <summary>
    /// One update of exactly STEP_TIME makes one engine step, which is what lets the tests predict
    /// step numbers.
    /// </summary>
    private void Step(int steps)
    {
        for (int step = 0; step < steps; step++)
        {
            _holder.Update(EngineSettings.STEP_TIME);
        }
    }
}
