using System.Diagnostics;
using System.Numerics;
using Tumblecrest.Client.LevelClient.Composition;
using Tumblecrest.Client.LevelClient.Flights;
using Tumblecrest.Client.TechArt.Movers;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Desktop.Tests;

/// <summary>The game in a real window with the bot playing: goal items flying from the board to their counters.</summary>
[Collection(WindowCollection.Name)]
public sealed class FlightWindowTests
{
    private const int Shots = 2;

    /// <summary>No goal flight of the shipped timings is slower than this.</summary>
    private const float LongestFlightSeconds = 3f;

    private static readonly string Title = "Tumblecrest flight test " + Guid.NewGuid().ToString("N")[..8];

    [WindowFact]
    public void Goal_items_are_drawn_in_the_air_and_their_counter_drops_only_after_they_land()
    {
        string shots = WindowShots.Folder();
        string data = Path.Combine(Path.GetTempPath(), "tumblecrest-flight-window-" + Guid.NewGuid().ToString("N"));
        var clock = Stopwatch.StartNew();
        var renderers = new List<SpriteRenderer>();
        var taken = new List<Shot>();
        var problems = new List<string>();
        int frames = 0;
        try
        {
            DesktopHost.Run(new DesktopOptions { DataRoot = data, VSync = false, WindowTitle = Title, Bot = true, Seed = 7 }, (root, backend) =>
            {
                root.Ui.Drawn += () =>
                {
                    frames++;
                    var level = LevelSceneApp.Last!;
                    if (level.EffectsRoot is null || level.Loader is not { IsBlastLoaded: true })
                    {
                        return;
                    }

                    renderers.Clear();
                    level.EffectsRoot.GetComponentsInChildren(renderers, includeInactive: false);
                    int midway = 0;
                    var drawn = new List<Vector2>();
                    foreach (var item in renderers)
                    {
                        var flight = item.SceneObject.GetComponent<AtoBAnimationExternalTargetEffect>();
                        if (flight is { IsPlaying: true } && flight.Duration > LongestFlightSeconds && problems.Count < 10)
                        {
                            problems.Add($"a goal flight of {flight.Duration} s at frame {frames}");
                        }

                        float progress = item.SceneObject.GetComponent<BezierMoveComponent>()?.Progress ?? 0f;
                        if (item.IsVisible && item.Sprite is not null && item.DrawnSize.X > 0f)
                        {
                            drawn.Add(level.Camera.WorldToWindowPoint(item.Transform.Position, backend.Window.Letterbox));
                            if (progress is > 0.25f and < 0.75f)
                            {
                                midway++;
                            }
                        }
                    }

                    // A shot of each of two flights well apart, taken while its items are halfway to their counter.
                    bool apart = taken.Count == 0 || frames - taken[^1].Frame > 90;
                    if (taken.Count < Shots && midway > 0 && apart && level.TopPanel.GoalViews.Values.FirstOrDefault() is { } goal)
                    {
                        string name = $"goal-items-in-flight-{taken.Count + 1}.png";
                        taken.Add(new Shot(frames, WindowShots.Save(backend, shots, name), midway, drawn, goal.PreviousCount, new Vector2(backend.Window.Width, backend.Window.Height)));
                    }

                    foreach (var shot in taken.Where(shot => shot.CountAfterLanding is null && renderers.Count == 0))
                    {
                        shot.CountAfterLanding = level.TopPanel.GoalViews.Values.First().PreviousCount;
                    }

                    bool done = taken.Count == Shots && taken.All(shot => shot.CountAfterLanding is not null);
                    if (done || clock.Elapsed > TimeSpan.FromSeconds(90))
                    {
                        backend.RequestQuit();
                    }
                };
            });
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.True(taken.Count == Shots, $"{taken.Count} of {Shots} flights seen in {frames} frames");
        foreach (var shot in taken)
        {
            Assert.True(File.Exists(shot.Path), shot.Path);
            Assert.All(shot.Drawn, point => Assert.True(
                point.X >= 0f && point.Y >= 0f && point.X <= shot.Window.X && point.Y <= shot.Window.Y, $"an item drawn outside the window at {point} in {shot.Path}"));
            Assert.True(shot.CountAfterLanding < shot.CountInFlight, $"the counter showed {shot.CountInFlight} in flight and {shot.CountAfterLanding} after: {shot.Path}");
        }
    }

    private sealed record Shot(int Frame, string Path, int Midway, List<Vector2> Drawn, int CountInFlight, Vector2 Window)
    {
        public int? CountAfterLanding { get; set; }
    }
}
