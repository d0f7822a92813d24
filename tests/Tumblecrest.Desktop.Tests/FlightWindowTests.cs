/*
 * Plays the game in a window through a per-frame callback that looks at the flying items, decides
 * whether to take a shot, then moves the bot or answers the popup. The callback shares its lists
 * and the frame count with the test method, which asserts on them only after the window has
 * closed. A shot is completed in two stages: the counter is read while items are midway, and again
 * once no active renderer is left under the effects root. Shots are written after the run and
 * before the checks that look for their files.
 */
using System.Diagnostics;
using System.Numerics;
using Tumblecrest.Client.Core.Visuals.Movers;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Level.Flights.Effects;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Tests.Shared;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The game in a real window with a bot playing: goal items flying from the board to their counters. Every frame
/// notes where each item in the air was drawn; the shots are taken only while items are halfway and nothing covers
/// the board, and a level that ends has its lobby popup answered, so the next level's flights are seen too.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Eleventh)]
public sealed class FlightWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// Two shots are needed to pass; once they are taken the bot stops stepping and the run only
    /// waits for the last items to land.
    /// </summary>
    private const int Shots = 2;

    /// <summary>No goal flight of the shipped timings is slower than this.</summary>
    private const float LongestFlightSeconds = 3f;

    /// <summary>The frames the two flights may take to be seen and to land.</summary>
    private const int FlightFrames = 4000;

    private const string Item = "goal item";

    /// <summary>
    /// The random suffix gives each test process a window title of its own.
    /// </summary>
    private static readonly string Title = "Tumblecrest flight test " + Guid.NewGuid().ToString("N")[..8];

    [WindowFact]
    public void Goal_items_are_drawn_in_the_air_and_their_counter_drops_only_after_they_land()
    {
        string data = Path.Combine(Path.GetTempPath(), "tumblecrest-flight-window-" + Guid.NewGuid().ToString("N"));
        var watchdog = Stopwatch.StartNew();
        using var held = new HeldShots(WindowShots.Folder());
        var air = new AirLog();
        var renderers = new List<SpriteRenderer>();
        var taken = new List<Shot>();
        var problems = new List<string>();
        var journal = new List<string>();
        int frames = 0;
        try
        {
            DesktopHost.Run(new DesktopOptions { Level = true, DataRoot = data, VSync = false, WindowTitle = Title }, (root, backend) =>
            {
                var bot = new LevelBot(LevelSceneApp.Last!, seed: 7);
                root.Ui.Drawn += () =>
                {
                    frames++;
                    // Comes before this frame's notes and takes the same count that a shot stores,
                    // so a track's first frame can be compared with a shot's frame.
                    air.BeginFrame(frames);
                    var level = LevelSceneApp.Last!;
                    // Either limit ends the run: the 4001st frame or three minutes. It is also
                    // tested on the early return below, or a level that never loads would keep the
                    // window open forever.
                    bool over = frames > FlightFrames || watchdog.Elapsed > TimeSpan.FromMinutes(3);
                    if (level.EffectsRoot is null || level.Loader is not { IsBlastLoaded: true, IsLoadingInProgress: false })
                    {
                        if (over)
                        {
                            backend.RequestQuit();
                        }

                        return;
                    }

                    bool covered = WindowDriver.LobbyPopupShows(root.Runtime);
                    var window = new Vector2(backend.Window.Width, backend.Window.Height);
                    // The list is reused from frame to frame, and its count later tells whether
                    // anything is still in the air.
                    renderers.Clear();
                    level.EffectsRoot.GetComponentsInChildren(renderers, includeInactive: false);
                    int midway = 0;
                    bool allInside = true;
                    var drawn = new List<Vector2>();
                    foreach (var item in renderers)
                    {
                        var flight = item.SceneObject.GetComponent<AtoBAnimationExternalTargetEffect>();
                        if (flight is { IsPlaying: true } && flight.Duration > LongestFlightSeconds && problems.Count < 10)
                        {
                            problems.Add($"a goal flight of {flight.Duration} s at frame {frames}");
                        }

                        // An item without a mover counts as progress 0, which keeps it out of the
                        // midway range.
                        float progress = item.SceneObject.GetComponent<BezierMoveComponent>()?.Progress ?? 0f;
                        // An item that is invisible, has no sprite or has no width yields no
                        // point, so it is noted as not drawn in this frame.
                        List<Vector2> at = item.IsVisible && item.Sprite is not null && item.DrawnSize.X > 0f
                            ? [level.Camera.WorldToWindowPoint(item.Transform.Position, backend.Window.Letterbox)]
                            : [];
                        var track = air.Note(item.SceneObject, Item, progress, at, window, covered);
                        drawn.AddRange(at);
                        // An item not drawn leaves the flag alone; one that is drawn but not yet
                        // seen blocks the shot for this frame.
                        allInside &= at.Count == 0 || track.Seen;

                        // Only items of a flight that began after the last shot count, so each shot shows another flight.
                        if (track.Seen && progress is > 0.25f and < 0.75f && (taken.Count == 0 || track.FirstFrame > taken[^1].Frame))
                        {
                            // After a shot at frame 900, an item first noted at frame 900 or
                            // earlier is skipped, while one from frame 901 counts at progress 0.4,
                            // say.
                            midway++;
                        }
                    }

                    if (taken.Count < Shots && midway > 0 && allInside && level.TopPanel.GoalViews.Values.FirstOrDefault() is { } goal)
                    {
                        string path = held.Take($"goal-items-in-flight-{taken.Count + 1}.png");
                        taken.Add(new Shot(frames, path, midway, drawn, goal.PreviousCount));
                    }

                    foreach (var shot in taken.Where(shot => shot.CountAfterLanding is null && renderers.Count == 0))
                    {
                        // Cannot happen in the frame of the shot itself, as a midway item means
                        // the renderer list is not empty.
                        shot.CountAfterLanding = level.TopPanel.GoalViews.Values.First().PreviousCount;
                    }

                    // The bot would play the next level under the lobby's popup: the test answers the popup instead.
                    bool ended = level.State is GameState.Completed or GameState.Failed;
                    if (ended && covered && WindowDriver.PlayOnButton(root.Runtime) is { } playOn)
                    {
                        journal.Add($"frame {frames}: level {level.CurrentLevel} ended {level.State}, its popup answered;");
                        playOn.Click();
                    }
                    else if (!ended && taken.Count < Shots)
                    {
                        // An ended level gets no step, even while its popup has yet to appear; the
                        // frames pass until the button can be clicked.
                        bot.Step();
                    }

                    bool done = taken.Count == Shots && taken.All(shot => shot.CountAfterLanding is not null);
                    if (done || over)
                    {
                        backend.RequestQuit();
                    }
                };
            });
            held.WriteAll();
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }

        string seen = $"{string.Join(" ", journal)} {air.Tracks.Count} items seen in {frames} frames ({watchdog.Elapsed.TotalSeconds:0} s), "
            + $"{air.Tracks.Count(track => track.UncoveredFrames > 0)} of them uncovered";
        output.WriteLine(seen);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.True(taken.Count == Shots, $"{taken.Count} of {Shots} flights shot; " + seen);
        Assert.All(air.Tracks, track => Assert.True(track.Outside.Count == 0, $"drawn outside the window: {track}"));
        foreach (var shot in taken)
        {
            Assert.True(File.Exists(shot.Path), shot.Path);
            // The drop must be strict: 12 in flight and 11 after passes, 12 and 12 fails. A count
            // still null compares as false, so a flight that never landed fails here too.
            Assert.True(shot.CountAfterLanding < shot.CountInFlight, $"the counter showed {shot.CountInFlight} in flight and {shot.CountAfterLanding} after: {shot.Path}");
        }
    }

    private sealed record Shot(int Frame, string Path, int Midway, List<Vector2> Drawn, int CountInFlight)
    {
        /// <summary>
        /// Null until the items have landed, which is what keeps the run going after the second
        /// shot.
        /// </summary>
        public int? CountAfterLanding { get; set; }
    }
}
