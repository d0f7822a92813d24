/*
 * Plays a recorded level log back through the replay tool on a headless host and compares where it
 * ends with where the recording ended. The class fixture records one bot try, and the tests share
 * its log, outcome, step hashes and folder, while each test makes its own host. Wired starts the
 * tool and runs frames until its controls are up; the test then subscribes to events, sets a speed
 * or jumps. Game time moves on when the test runs frames, so waiting goes through Until and the
 * fixture's Settle, which both give up after a number of frames.
 */
using System.Diagnostics;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.DeveloperTools;
using Tumblecrest.Client.Level.Editor;
using Tumblecrest.Client.Level.Replay;
using Tumblecrest.Client.Level.Rewards;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Engine.Balance;
using Tumblecrest.Engine.Events;
using Tumblecrest.Platform.UI;
using Tumblecrest.Sim.Running;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests.DeveloperTools;

/// <summary>The bot's try recorded through the level editor, replayed headless on the real level scene.</summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Twelfth)]
public sealed class ReplayToolTests(RecordedTry recorded, ITestOutputHelper output) : IClassFixture<RecordedTry>
{
    /// <summary>
    /// Counted in frames, not seconds, so a replay that hangs fails its assertion after the same
    /// amount of game running on a slow machine as on a fast one.
    /// </summary>
    private const int FrameLimit = 40_000;

    [Theory]
    [InlineData(1f)]
    [InlineData(10f)]
    public void A_recorded_try_replays_to_the_same_board_moves_and_score(float speed)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions());
        var tool = Wired(host);
        tool.Speed.Set(speed);
        bool finished = false;
        // Subscribed after Wired has already run frames, which works because the log is still far
        // from its last step by then.
        tool.Finished += () => finished = true;

        Assert.True(Until(host, () => finished), "the replay did not reach its last step, at " + tool.Input.CurrentStep);
        // Finished tells that the log has played out, not that the board is at rest. The recorded
        // outcome was taken after the same Settle, so the two boards are compared at the same
        // point.
        Assert.True(RecordedTry.Settle(host, tool.Scene));

        // LevelOutcome is a record, so this one check compares hash, moves and score by value.
        Assert.Equal(recorded.Outcome, LevelOutcome.Of(tool.Scene));
        Assert.True(tool.Input.UserControlEnabled, "the pointer did not come back once the log had played out");
        Assert.Equal(speed, host.Root.Runtime.Time.TimeScale);
        // Leaving has to put the time scale back to 1, or whatever runs next on this host would
        // keep the replay's speed.
        tool.Leave();
        Assert.Equal(1f, host.Root.Runtime.Time.TimeScale);
    }

    // Ahead at speed 10, held at 0.01 there, then behind: the level starts again and is run forward to the step.
    [Fact]
    public void A_jump_runs_fast_to_the_step_and_holds_there_and_a_jump_behind_restarts_first()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions());
        var tool = Wired(host);
        // The multiplication comes first, so the whole-number division loses less. With a last
        // step of 1200, far is 800 and near is 300, which puts the second target behind the point
        // the first jump reaches.
        ulong far = recorded.LastStep * 2 / 3;
        ulong near = recorded.LastStep / 4;
        var speeds = new List<float>();
        // The scale is noted at each frame's end from here on, so the list covers the frames of
        // the jump and none of those Wired ran.
        host.Root.Runtime.FrameEnded += () => speeds.Add(host.Root.Runtime.Time.TimeScale);

        var ahead = tool.FrameFind.FindFrame(far);
        // The jump is polled and not awaited: it moves on with the host's frames, and those are
        // run by this same thread inside Until.
        Assert.True(Until(host, () => ahead.IsCompleted), "the jump ahead did not end, at " + tool.Input.CurrentStep);
        Assert.True(tool.Input.CurrentStep >= far);
        Assert.Equal(ReplayFrameFindService.HeldSpeed, host.Root.Runtime.Time.TimeScale);
        // The last entry is left out because the frame that ends the jump has already dropped to
        // the held speed; the frames before it must have run at the seek speed.
        Assert.All(speeds[..^1], speed => Assert.Equal(ReplayFrameFindService.SeekSpeed, speed));
        AssertRecordedBoard(host, tool);

        int restarts = 0;
        tool.Scene.Restart.RestartEvent += () => restarts++;
        var behind = tool.FrameFind.FindFrame(near);
        // No frame has run since FindFrame was called, so the restart must be raised inside that
        // call. The count starts after the jump ahead and so covers the jump back alone.
        Assert.Equal(1, restarts);
        Assert.True(Until(host, () => behind.IsCompleted), "the jump behind did not end, at " + tool.Input.CurrentStep);
        // The upper bound shows that the replay really went back: with far at 800 and near at 300,
        // a step from 300 to 799 passes, while staying at 800 fails.
        Assert.InRange(tool.Input.CurrentStep, near, far - 1);
        AssertRecordedBoard(host, tool);
    }

    [Fact]
    public void A_restart_plays_the_log_again_from_its_start_to_the_same_end()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions());
        var tool = Wired(host);
        tool.Speed.Set(10f);
        // The restart is made past the half-way step so that the check after it can tell a rewound
        // replay from one that simply carried on.
        Assert.True(Until(host, () => tool.Input.CurrentStep > recorded.LastStep / 2));
        int finished = 0;
        tool.Finished += () => finished++;

        tool.Restart.Restart();
        // Read before another frame runs, so the restart itself must have rewound the step count.
        Assert.True(tool.Input.CurrentStep < recorded.LastStep / 2, "the restart left the replay at " + tool.Input.CurrentStep);
        Assert.True(Until(host, () => finished > 0), "the restarted replay did not reach its last step");
        Assert.True(RecordedTry.Settle(host, tool.Scene));
        Assert.Equal(recorded.Outcome, LevelOutcome.Of(tool.Scene));
    }

    // A recorded move's line made unreadable half-way: the board is not played on past it, and the line is named.
    [Fact]
    public void A_line_that_cannot_be_read_stops_the_replay_and_the_strip_names_it()
    {
        string[] lines = File.ReadAllLines(recorded.LogPath);
        // The search starts half-way through the lines after the first two: with 102 lines it
        // starts at index 52 and takes the first line holding the marker. Were there none, the
        // index would be -1 and the next line would throw, so the test cannot pass without
        // breaking a line.
        int broken = Array.FindIndex(lines, 2 + ((lines.Length - 2) / 2), line => line.Contains("\"rat\":", StringComparison.Ordinal));
        // Keeping the first half of the characters leaves a line that is present but cut off, so
        // the line count and the numbers of the other lines stay as they were.
        lines[broken] = lines[broken][..(lines[broken].Length / 2)];
        string path = Path.Combine(recorded.Folder, "replay_broken.log");
        File.WriteAllLines(path, lines);

        using var host = new HeadlessHost(new HeadlessHostOptions());
        var tool = Wired(host, path);
        tool.Speed.Set(10f);
        bool finished = false;
        tool.Finished += () => finished = true;
        // The wait is for the message, since Finished must not be raised when the replay breaks
        // off.
        Assert.True(Until(host, () => tool.LastMessage is not null), "the replay never stopped");
        Assert.True(RecordedTry.Settle(host, tool.Scene));

        // The array index counts from 0 and the message counts lines from 1, hence the one added.
        Assert.StartsWith("The replay stopped at line " + (broken + 1) + ",", tool.LastMessage, StringComparison.Ordinal);
        Assert.Equal(tool.LastMessage, tool.View!.Message.Text);
        Assert.True(tool.View.MessageStrip.ActiveSelf);
        Assert.False(finished);
        Assert.False(tool.Input.IsPlaying);
        Assert.True(tool.Input.UserControlEnabled);
        // Stopping half-way must leave the level with a different number of moves from the
        // recorded end; an equal number would mean that the moves after the broken line had been
        // played.
        Assert.NotEqual(recorded.Outcome.Moves, tool.Scene.Moves);
    }

    // A tutorial's lock, spawn and unlock logged before the first move: the replay does them to its own board, in log
    // order, and the move after them still plays (the lock was lifted before it).
    [Fact]
    public void A_logged_lock_spawn_and_unlock_reach_the_replayed_board_in_log_order()
    {
        const uint Source = 7;
        const int TileType = 3;
        var lines = File.ReadAllLines(recorded.LogPath).ToList();
        // Index 2 holds the first recorded move. The three added actions carry its step number and
        // go in just before it, so their place in the log alone decides that they come first.
        ulong firstMove = BaseReplayAction.ToBaseReplayAction(lines[2])!.StepNumber;
        lines.InsertRange(2,
        [
            new PersistantLockAction(firstMove, Source).ToReplayString(),
            new EnforceOneTimeSpawnFromRulesStepAction(firstMove, TileType).ToReplayString(),
            new PersistantUnlockAction(firstMove, Source).ToReplayString(),
        ]);
        string path = Path.Combine(recorded.Folder, "replay_tutorial.log");
        File.WriteAllLines(path, lines);

        using var host = new HeadlessHost(new HeadlessHostOptions());
        var tool = Wired(host, path);
        var seen = new List<string>();
        // The handlers are attached when play starts, because they belong to the field and the
        // event source the level holds at that moment.
        tool.Scene.Controller.LevelPlayStarted += () =>
        {
            var field = tool.Scene.Holder.Field!;
            // The three handlers write to one list, so the order between different events can be
            // checked as well as their arrival.
            field.OnPersistantLock += id => seen.Add("lock " + id);
            field.OnPersistantUnlock += id => seen.Add("unlock " + id);
            ((CoreEvents)tool.Scene.Holder.EventsMediator.BaseEventsSource!).OneTimeSpawnFromRulesEnforced += type => seen.Add("spawn " + type);
        };
        tool.Speed.Set(10f);
        bool finished = false;
        tool.Finished += () => finished = true;

        Assert.True(Until(host, () => finished), "the replay did not reach its last step, at " + tool.Input.CurrentStep);
        Assert.True(RecordedTry.Settle(host, tool.Scene));
        // The numbers are Source and TileType from above, carried through the log text and back,
        // and a repeated action would show up as an extra entry.
        Assert.Equal(["lock 7", "spawn 3", "unlock 7"], seen);
        Assert.Equal(recorded.Outcome, LevelOutcome.Of(tool.Scene));
    }

    // The tool's services the level takes are the very ones the tool bound; its sound, downloads and board rewards stay
    // the tool's own, and the level makes or lacks its own.
    [Theory]
    [InlineData(typeof(IStatsManager), true)]
    [InlineData(typeof(IBuffsManager), true)]
    [InlineData(typeof(IDefaultSource), true)]
    [InlineData(typeof(IDefaultMock), true)]
    [InlineData(typeof(IDlbController), true)]
    [InlineData(typeof(IReplayDataProvider), true)]
    [InlineData(typeof(IReplayWriter), true)]
    [InlineData(typeof(IInputLockerService), true)]
    [InlineData(typeof(IBlastRestartDispatcher), true)]
    [InlineData(typeof(IReplaySpeedService), true)]
    [InlineData(typeof(IAudioManager), false)]
    [InlineData(typeof(ILevelDataDownloadManager), false)]
    [InlineData(typeof(IBoardRewardService), false)]
    public void The_level_sees_the_tools_shared_services_and_not_its_own(Type key, bool shared)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions());
        var tool = Wired(host);
        var main = host.Root.MainContext!.InjectionBinder;
        var level = tool.Scene.SceneContext.InjectionBinder;

        // HasBinding is asked first, so a service the level lacks gives false without being looked
        // up. A service counts as not shared both when it is missing from the level and when the
        // level has an instance of its own.
        Assert.Equal(shared, level.HasBinding(key) && ReferenceEquals(level.GetInstance(key), main.GetInstance(key)));
        Assert.NotSame(main.GetInstance<IDefaultMock>(), main.GetInstance<IDefaultSource>());
    }

    // The recorded try's game time against the replay's at speed 10, on the headless frame clock and on the wall clock.
    [Fact]
    public void A_thirty_move_replay_at_speed_ten_takes_at_most_an_eighth_of_its_recorded_time()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions());
        var tool = Wired(host);
        // A negative value stands for play not yet started, since game time itself can be 0.
        double started = -1;
        // Unscaled time is used because the scaled clock runs ten times as fast at speed 10 and
        // would hide the gain being measured.
        tool.Scene.Controller.LevelPlayStarted += () => started = host.Root.Runtime.Time.UnscaledTime;
        tool.Speed.Set(10f);
        bool finished = false;
        tool.Finished += () => finished = true;
        // Both clocks leave out the loading before play starts, as the recorded time does.
        Assert.True(Until(host, () => started >= 0));
        var wall = Stopwatch.StartNew();
        Assert.True(Until(host, () => finished));
        Assert.True(RecordedTry.Settle(host, tool.Scene));
        wall.Stop();
        double replayed = host.Root.Runtime.Time.UnscaledTime - started;

        output.WriteLine("recorded " + recorded.RecordedSeconds.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " s of play, "
            + recorded.LastStep + " steps; replayed at speed 10 in " + replayed.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)
            + " s of frames, " + wall.Elapsed.TotalSeconds.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " s on the wall clock");
        Assert.Equal(recorded.Outcome, LevelOutcome.Of(tool.Scene));
        // With 80 s recorded the limit is 10 s. A perfect tenfold speed would need 8 s, so about 2
        // s are left over for frames that do not gain the full factor.
        Assert.True(replayed <= recorded.RecordedSeconds / 8, replayed + " s against " + recorded.RecordedSeconds + " s recorded");
        Assert.True(wall.Elapsed.TotalSeconds <= recorded.RecordedSeconds / 8, wall.Elapsed + " on the wall clock");
    }

    // The file dialog over a folder of three logs, the recorded try's the newest and two empty ones older: a choice by
    // the keys, a click on a row, or none (Escape) starts the tool on what was chosen; an empty log, or none, leaves
    // the level to be played by hand. An empty folder offers only the cancel.
    [Theory]
    [InlineData("keys", true)]
    [InlineData("keys to an older log", false)]
    [InlineData("click", true)]
    [InlineData("escape", false)]
    [InlineData("cancel in an empty folder", false)]
    public void The_file_dialog_lists_a_folders_logs_newest_first_and_the_tool_plays_the_one_chosen(string answer, bool replays)
    {
        // Each answer gets its own folder, because the fixture's folder is shared between the
        // cases and files of one would be listed in another. Being inside the fixture's folder, it
        // is deleted with it.
        string folder = Path.Combine(recorded.Folder, "dialog-" + answer.Replace(' ', '-'));
        Directory.CreateDirectory(folder);
        string[] names = answer.StartsWith("cancel", StringComparison.Ordinal) ? [] : ["replay_older_1_a.log", "replay_old_1_b.log", "replay_new_1_c.log"];
        for (int i = 0; i < names.Length; i++)
        {
            string path = Path.Combine(folder, names[i]);
            if (i == 2)
            {
                File.Copy(recorded.LogPath, path, overwrite: true);
            }
            else
            {
                File.WriteAllText(path, string.Empty);
            }

            // The write times are set by hand, a minute apart in array order, after the content is
            // written, as writing would stamp the file again. Index 2, the real log, is therefore
            // the newest.
            File.SetLastWriteTimeUtc(path, new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc).AddMinutes(i));
        }

        // Written last and so the newest file of the folder, it would head the list if the dialog
        // took in files that are not replay logs.
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "not a replay log");
        using var host = new HeadlessHost(new HeadlessHostOptions());
        ReplayTool? tool = null;
        var picker = ReplayTool.Pick(host.Root, folder, started => tool = started);
        // Gives the dialog frames to come up before its rows are read and keys are sent.
        host.RunFrames(2);

        Assert.Equal(names.Reverse().Select(Path.GetFileName), picker.Logs.Select(Path.GetFileName));
        Assert.Equal(ReplayLogPicker.Title, picker.SceneObject.GetComponentsInChildren<Platform.UI.Label>()[0].Text);
        switch (answer)
        {
            case "keys":
                // Down goes from row 0 to row 1 and Up goes back, so the newest log is chosen
                // after real movement and not merely by default.
                Tap(host, Platform.Backend.Key.Down, Platform.Backend.Key.Up);
                Assert.Equal(0, picker.Chosen);
                Tap(host, Platform.Backend.Key.Enter);
                break;
            case "keys to an older log":
                // Going up from row 0 wraps round to row 2, and the second press lands on row 1,
                // which is an empty log and so leaves nothing to replay.
                Tap(host, Platform.Backend.Key.Up, Platform.Backend.Key.Up);
                Assert.Equal(1, picker.Chosen);
                Tap(host, Platform.Backend.Key.Enter);
                break;
            case "click":
                Click(host, picker.RowButtons[0].SceneObject);
                break;
            case "escape":
                Tap(host, Platform.Backend.Key.Back);
                break;
            default:
                Assert.Empty(picker.RowButtons);
                Click(host, picker.CancelButton!.SceneObject);
                break;
        }

        // The tool must start after each answer, cancelling included; what differs is whether it
        // has a replay.
        Assert.True(Until(host, () => tool?.View is not null), "the tool did not start after the dialog's answer");
        Assert.False(host.Root.Runtime.Scenes.IsLoaded(ReplayLogPicker.SceneName), "the dialog stayed open");
        Assert.Equal(replays, tool!.HasReplay);
        if (replays)
        {
            tool.Speed.Set(10f);
            bool finished = false;
            tool.Finished += () => finished = true;
            Assert.True(Until(host, () => finished), "the chosen log did not play to its end, at " + tool.Input.CurrentStep);
            Assert.True(RecordedTry.Settle(host, tool.Scene));
            Assert.Equal(recorded.Outcome, LevelOutcome.Of(tool.Scene));
        }
    }

    /// <summary>
    /// Frames are run after each key, so two presses in a row are taken one by one and the caller
    /// can check the result at once.
    /// </summary>
    private static void Tap(HeadlessHost host, params Platform.Backend.Key[] keys)
    {
        foreach (var key in keys)
        {
            host.Backend.TapKey(key);
            host.RunFrames(2);
        }
    }

    /// <summary>
    /// Clicks the middle of the target, found as the mean of two opposite corners: (100, 50) and
    /// (300, 110) give (200, 80). No frame is run here, so the click takes effect in the caller's
    /// next wait.
    /// </summary>
    private static void Click(HeadlessHost host, Platform.Scenes.SceneObject target)
    {
        Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
        target.Rect().GetWorldCorners(corners);
        host.Backend.Click(SceneTesting.SceneTest.ToDesign((corners[0] + corners[2]) / 2f));
    }

    /// <summary>
    /// Starts the tool on the given log, or on the recorded one, and returns it ready for use. A
    /// log with a broken line half-way still passes the HasReplay check, so such a fault shows up
    /// later, during play.
    /// </summary>
    private ReplayTool Wired(HeadlessHost host, string? log = null)
    {
        var tool = ReplayTool.Start(host.Root, log ?? recorded.LogPath);
        Assert.True(Until(host, () => tool.View is not null), "the replay tool's controls never came up");
        Assert.True(tool.HasReplay, tool.LastMessage);
        return tool;
    }

    // The replay held at 0.01 moves a step in many frames: it is run on to a step a frame of the recording ended on.
    private void AssertRecordedBoard(HeadlessHost host, ReplayTool tool)
    {
        Assert.True(Until(host, () => recorded.StepHashes.ContainsKey(tool.Input.CurrentStep), 5000), "no recorded frame ended near " + tool.Input.CurrentStep);
        // Until returned without running a frame after its condition held, so the step is still
        // one that has a recorded hash.
        Assert.Equal(recorded.StepHashes[tool.Input.CurrentStep], BoardHash.Of(tool.Scene.Holder.Field!));
    }

    /// <summary>
    /// The condition is tested before each frame and once more after the last. One that already
    /// holds costs no frame, and one met by the final frame still counts: with a limit of 3 it is
    /// tested up to four times.
    /// </summary>
    private static bool Until(HeadlessHost host, Func<bool> condition, int frames = FrameLimit)
    {
        for (int frame = 0; frame < frames; frame++)
        {
            if (condition())
            {
                return true;
            }

            host.RunFrames(1);
        }

        return condition();
    }
}
