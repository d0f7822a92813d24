/*
 * Runs the desktop game in a real window with the replay tool open and checks what its controls,
 * message strip and file dialog do there. Each test passes DesktopHost.Run a setup callback that
 * hooks the Drawn event; the handler looks at the scene on every draw, acts when a condition holds
 * and asks to quit when done. Clicks and keys go out on background tasks while frames continue.
 * Results are kept in locals and asserted after Run returns, and each test has its own data
 * folder, deleted whether the run succeeds or throws.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Level.DeveloperTools;
using Tumblecrest.Client.Level.Replay;
using Tumblecrest.Desktop.DeveloperTools;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Desktop.Tests.DeveloperTools;

/// <summary>The replay tool in a real window, its controls pressed with real clicks and keys.</summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Eighth)]
public sealed class ReplayToolWindowTests(RecordedTry recorded) : IClassFixture<RecordedTry>
{
    /// <summary>
    /// Must lie within the recorded log, since the test fails if the jump ends below this step.
    /// </summary>
    private const int JumpStep = 600;

    /// <summary>
    /// Its title is also handed to DesktopHost.Run in each test, so the driver and the window agree
    /// on one name.
    /// </summary>
    private readonly WindowDriver _window = new("Tumblecrest replay tool");

    // Speed 10 by its button, a restart, a step typed into the jump field and sent with the return key, then speed 10 to the log's end and the
    // recorded board.
    [WindowFact]
    public void The_replay_tools_buttons_and_jump_field_drive_the_replay_in_the_window_to_the_recorded_end()
    {
        // Asked for before anything is set up, because this test depends on real input. The
        // message strip test sends none and does without it.
        WindowDriver.RequireXdotool();
        string data = Path.Combine(Path.GetTempPath(), "tumblecrest-replay-window-" + Guid.NewGuid().ToString("N"));
        var choice = new DeveloperToolChoice(DeveloperOptions.Replay, [recorded.LogPath]);
        var shots = new List<string>();
        var failures = new List<string>();
        var speeds = new List<float>();
        ulong stepBeforeRestart = 0;
        // The starting values make the final comparison fail if the restart stage is not reached:
        // the largest step is not below 0.
        ulong stepAfterRestart = ulong.MaxValue;
        LevelOutcome? end = null;
        Task? input = null;
        try
        {
            // Run comes back when the window closes, so the handler below has to request the quit
            // on success and on failure alike.
            DesktopHost.Run(new DesktopOptions { IsDeveloperBuild = true, DeveloperTool = choice, DataRoot = data, VSync = false, WindowTitle = _window.Title },
                (root, backend) =>
                {
                    // The handler is a small state machine. The stage is the action awaited next,
                    // waited counts draws since the last stage change, and still counts draws in a
                    // row with the board at rest.
                    int stage = 0;
                    int waited = 0;
                    int still = 0;
                    root.Ui.Drawn += () =>
                    {
                        waited++;
                        var level = LevelSceneApp.Last;
                        var view = WindowDriver.FindComponent<ReplayToolView>(root.Runtime);
                        // During loading the level, its context or the view may be missing, so
                        // nothing below may touch them yet. More than 3000 draws in this state end
                        // the run with a failure.
                        if (level?.SceneContext is null || view is null || level.Loader is not { IsBlastLoaded: true })
                        {
                            Fail(waited > 3000, "the replay tool never came up");
                            return;
                        }

                        var replay = (ReplayInput)level.SceneContext.InjectionBinder.GetInstance<IReplayProgress>();
                        float speed = root.Runtime.Time.TimeScale;
                        // One draw with something moving sets the count back to 0, so short pauses
                        // between cascades do not add up to a rest.
                        still = level.IsPlayable && !level.Holder.IsAnySystemActive() ? still + 1 : 0;
                        // A stage is not examined while its click or keys are still being sent,
                        // which keeps two inputs from overlapping. A task that failed also counts
                        // as completed, so its error shows up as a stage that waited too long.
                        if (input is { IsCompleted: false })
                        {
                            return;
                        }

                        switch (stage)
                        {
                            // A few steps are let through first, so the picture shows a replay
                            // under way and the speed change comes in the middle of play.
                            case 0 when replay.CurrentStep > 60:
                                shots.Add(_window.Save(backend, "replay-playing.png"));
                                input = Press(view.SpeedButtons[3], backend);
                                Next(ref stage, ref waited);
                                break;
                            // Reading the speed back from the clock proves the click worked.
                            // Waiting for a third of the log gives the restart a step count that
                            // can visibly fall.
                            case 1 when speed == 10f && replay.CurrentStep > recorded.LastStep / 3:
                                speeds.Add(speed);
                                shots.Add(_window.Save(backend, "replay-speed-10.png"));
                                stepBeforeRestart = replay.CurrentStep;
                                input = Press(view.RestartButton, backend);
                                Next(ref stage, ref waited);
                                break;
                            // Half of the earlier count is the mark: from step 900, the restart is
                            // recognised below 450, which play going forward could not reach.
                            case 2 when replay.CurrentStep < stepBeforeRestart / 2:
                                stepAfterRestart = replay.CurrentStep;
                                input = Press(view.JumpField, backend);
                                Next(ref stage, ref waited);
                                break;
                            // Typed keys go to the window and not to a named control, so they wait
                            // until the click has given the field the focus.
                            case 3 when view.JumpField.IsFocused:
                                input = Task.Run(() => _window.Type(JumpStep.ToString(System.Globalization.CultureInfo.InvariantCulture)));
                                Next(ref stage, ref waited);
                                break;
                            // The keys arrive over several frames, so the return key waits for the
                            // whole number; sent after "60" it would ask for the wrong step.
                            case 4 when view.JumpField.Text == JumpStep.ToString(System.Globalization.CultureInfo.InvariantCulture):
                                input = Task.Run(_window.PressReturn);
                                Next(ref stage, ref waited);
                                break;
                            case 5 when view.Jump is { IsCompleted: true }:
                                // The speed read on the draw that sees the jump completed is kept,
                                // to be compared with the held speed after the run.
                                speeds.Add(speed);
                                // A failure is noted and the quit requested, but the stage's
                                // remaining lines still run.
                                Fail(replay.CurrentStep < JumpStep, "the jump stopped at step " + replay.CurrentStep);
                                Fail(!view.StepText.StartsWith("Step ", StringComparison.Ordinal), "the step label shows " + view.StepText);
                                shots.Add(_window.Save(backend, "replay-jumped.png"));
                                // The finished jump leaves the replay held almost still, so speed
                                // 10 is pressed again to reach the log's end in reasonable time.
                                input = Press(view.SpeedButtons[3], backend);
                                Next(ref stage, ref waited);
                                break;
                            // The log having played out is not enough, because the last move may
                            // still be falling. More than 60 resting draws in a row match the way
                            // the recorded outcome was taken.
                            case 6 when !replay.IsPlaying && still > 60:
                                end = LevelOutcome.Of(level);
                                shots.Add(_window.Save(backend, "replay-end.png"));
                                backend.RequestQuit();
                                Next(ref stage, ref waited);
                                break;
                            default:
                                // This branch is also reached when the current stage's condition
                                // does not hold yet, so it serves as the time limit for each
                                // stage. Stage 7 is excluded because the quit is already requested
                                // by then.
                                Fail(waited > 6000 && stage < 7, "stage " + stage + " waited too long, at step " + replay.CurrentStep + ", speed " + speed + ", field \"" + view.JumpField.Text + "\" focused " + view.JumpField.IsFocused);
                                break;
                        }

                        // Reasons are collected here and asserted after the run, so the window
                        // closes in the normal way and the message survives.
                        void Fail(bool failed, string why)
                        {
                            if (failed)
                            {
                                failures.Add(why);
                                backend.RequestQuit();
                            }
                        }
                    };
                });
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }

        Assert.Empty(failures);
        // The two entries come from stages 1 and 5 in that order, so a run that ended early fails
        // here for want of an entry.
        Assert.Equal([10f, ReplayFrameFindService.HeldSpeed], speeds);
        Assert.True(stepAfterRestart < stepBeforeRestart, "the restart left the replay at " + stepAfterRestart);
        Assert.Equal(recorded.Outcome, end);
        Assert.All(shots, shot => Assert.True(File.Exists(shot), shot));
    }

    // The strip names the line in the window, over the board's lower edge, and the board is left as it stood.
    [WindowFact]
    public void A_line_that_cannot_be_read_is_named_on_the_message_strip_in_the_window()
    {
        string[] lines = File.ReadAllLines(recorded.LogPath);
        lines[lines.Length / 2] = "{\"s\":";
        string log = Path.Combine(recorded.Folder, "replay_window_broken.log");
        File.WriteAllLines(log, lines);
        string data = Path.Combine(Path.GetTempPath(), "tumblecrest-replay-window-" + Guid.NewGuid().ToString("N"));
        var choice = new DeveloperToolChoice(DeveloperOptions.Replay, [log]);
        string? shot = null;
        string? shown = null;
        try
        {
            DesktopHost.Run(new DesktopOptions { IsDeveloperBuild = true, DeveloperTool = choice, DataRoot = data, VSync = false, WindowTitle = _window.Title },
                (root, backend) =>
                {
                    int frames = 0;
                    bool sped = false;
                    root.Ui.Drawn += () =>
                    {
                        var view = WindowDriver.FindComponent<ReplayToolView>(root.Runtime);
                        // Leaves on the draw after the picture was taken, or after 20,000 draws
                        // without one. In the second case shown is still null and the check on the
                        // message fails.
                        if (++frames > 20_000 || (shot is not null))
                        {
                            backend.RequestQuit();
                            return;
                        }

                        if (view is null || LevelSceneApp.Last is not { Loader.IsBlastLoaded: true })
                        {
                            return;
                        }

                        if (!sped)
                        {
                            // No control is pressed here: the first test clicks them; this one only looks at the strip.
                            root.Runtime.Time.TimeScale = 10f;
                            sped = true;
                        }

                        if (view.MessageStrip.ActiveInHierarchy)
                        {
                            // Text and picture are taken on the same draw, so both show the strip
                            // in the same state.
                            shown = view.Message.Text;
                            shot = _window.Save(backend, "replay-corrupt-line.png");
                        }
                    };
                });
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }

        Assert.StartsWith("The replay stopped at line " + ((lines.Length / 2) + 1) + ",", shown, StringComparison.Ordinal);
        Assert.True(File.Exists(shot), shot);
    }

    // "--replay FOLDER": the file dialog lists the folder's logs in the window, and a real click on one plays it.
    [WindowFact]
    public void The_file_dialog_in_the_window_lists_the_folders_logs_and_a_click_plays_the_one_chosen()
    {
        WindowDriver.RequireXdotool();
        string data = Path.Combine(Path.GetTempPath(), "tumblecrest-replay-window-" + Guid.NewGuid().ToString("N"));
        string folder = Path.Combine(recorded.Folder, "window-dialog");
        Directory.CreateDirectory(folder);
        File.Copy(recorded.LogPath, Path.Combine(folder, "replay_recorded_1_2026-05-01T12-00-00.log"), overwrite: true);
        File.WriteAllText(Path.Combine(folder, "replay_empty_1_2026-04-01T12-00-00.log"), string.Empty);
        // Set back after the write, which would otherwise have left the empty log as the newer of
        // the two and put it at the top of the list.
        File.SetLastWriteTimeUtc(Path.Combine(folder, "replay_empty_1_2026-04-01T12-00-00.log"), new DateTime(2026, 4, 1, 12, 0, 0, DateTimeKind.Utc));
        // Giving a folder where the other tests give a log is what brings up the dialog.
        var choice = new DeveloperToolChoice(DeveloperOptions.Replay, [folder]);
        var shots = new List<string>();
        string? failure = null;
        IReadOnlyList<string> listed = [];
        bool played = false;
        Task? input = null;
        try
        {
            DesktopHost.Run(new DesktopOptions { IsDeveloperBuild = true, DeveloperTool = choice, DataRoot = data, VSync = false, WindowTitle = _window.Title },
                (root, backend) =>
                {
                    int frames = 0;
                    root.Ui.Drawn += () =>
                    {
                        frames++;
                        var picker = WindowDriver.FindComponent<ReplayLogPicker>(root.Runtime);
                        var level = LevelSceneApp.Last;
                        // The task doubles as a flag: once it is set, later draws cannot click a
                        // second time. The first ten draws are left to pass before the rows are
                        // used.
                        if (input is null && picker is { RowButtons.Count: > 0 } && frames > 10)
                        {
                            listed = picker.Logs;
                            shots.Add(_window.Save(backend, "replay-dialog.png"));
                            input = Press(picker.RowButtons[0], backend);
                        }
                        else if (level is { Loader.IsBlastLoaded: true, SceneContext: not null } && WindowDriver.FindComponent<ReplayToolView>(root.Runtime) is not null
                            && ((ReplayInput)level.SceneContext.InjectionBinder.GetInstance<IReplayProgress>()).CurrentStep > 60)
                        {
                            // Passing step 60 shows that the recorded log is the one playing,
                            // since the other file holds no steps.
                            played = true;
                            shots.Add(_window.Save(backend, "replay-chosen.png"));
                            backend.RequestQuit();
                        }
                        else if (frames > 20_000)
                        {
                            // Says how far the run got, telling apart a dialog that did not open,
                            // a click not sent and a level not made.
                            failure = "the dialog " + (picker is null ? "is not up" : "lists " + picker.Logs.Count) + ", a click " + (input is null ? "not sent" : "sent")
                                + ", the level scene " + (level is null ? "not made" : "made");
                            backend.RequestQuit();
                        }
                    };
                });
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }

        // Checked first, because its text explains more than the failed list or flag that would
        // follow from the same cause.
        Assert.Null(failure);
        Assert.Equal(["replay_recorded_1_2026-05-01T12-00-00.log", "replay_empty_1_2026-04-01T12-00-00.log"], listed.Select(Path.GetFileName));
        Assert.True(played);
        Assert.All(shots, shot => Assert.True(File.Exists(shot), shot));
    }

    // The click is sent off the main thread, so that the frames go on and see the press and the release.
    private Task Press(Selectable control, RaylibBackend backend)
    {
        // The point is worked out before the task starts, so the control is read on the thread
        // that draws and the background task gets plain coordinates.
        var point = Point(control.SceneObject.Rect(), backend);
        return Task.Run(() => _window.Click(point));
    }

    private static Vector2 Point(RectTransform rect, RaylibBackend backend) => WindowDriver.ControlPoint(rect, backend);

    /// <summary>
    /// Resetting the count together with the stage gives each stage a full time limit of its own.
    /// </summary>
    private static void Next(ref int stage, ref int waited)
    {
        stage++;
        waited = 0;
    }
}
