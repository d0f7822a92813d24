/*
 * Draws goal items and leftover moves flying at the same time in a real window and saves two
 * screenshots on the way. One callback builds the scene and launches the goal items, while the
 * Drawn handler counts frames, starts the moves, takes the shots and finally asks the window to
 * quit. Both write into locals of the test, which are checked only after the host's run has
 * returned. Time comes from a fixed-step clock, so a frame number stands for a fixed moment of the
 * flights.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Board.Pools;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Flights;
using Tumblecrest.Client.Level.Flights.Effects;
using Tumblecrest.Client.Level.Flights.Goals;
using Tumblecrest.Client.Level.Flights.Timing;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Window;

namespace Tumblecrest.Client.Level.Tests.Flights.Goals;

/// <summary>Goal items and remaining moves in the air, drawn in the real window with the game's art.</summary>
[Collection(WindowCollection.Name)]
public class GoalFlightsWindowTests
{
    [WindowFact]
    public void Goal_items_and_remaining_moves_fly_across_the_screen_and_mid_flight_screenshots_are_saved()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        // Frame 12 is 0.2 s and frame 30 is 0.5 s into the run, both within the shortest flight of
        // 1.2 s. The first entry is also the moment at which the items in flight are counted.
        var shots = new[] { 12, 30 }.Select(frame => (Frame: frame, Path: Path.Combine(folder, "goal-flights-" + frame + ".png"))).ToArray();
        foreach (var shot in shots)
        {
            // Clears shots of an earlier run, so that a file found afterwards comes from this one;
            // Delete does nothing when the file is missing.
            File.Delete(shot.Path);
        }

        var errors = new List<string>();
        int frames = 0;
        int saved = 0;
        TopPanelView? panel = null;
        AtoBExternalTargetGeneratorEffect? generator = null;
        // Stays at -1 if the first shot's frame is never reached, which the failure message then
        // shows.
        int inFlightAtFirstShot = -1;
        Action? startMoves = null;
        double atFirstShot = -1;
        var options = new RaylibHostOptions { Width = 540, Height = 960, VSync = false, TargetFps = 60, EnableAudio = false };

        // The shots are taken at moments of the flights' own time: the frames step a sixtieth of a second each,
        // however long a loaded machine takes to draw them, so frame 12 is always a fifth of a second in.
        using var backend = new RaylibBackend(options);
        var runtime = new GameRuntime(new FixedStepClock(1.0 / 60));
        using var ui = new UiSystem(runtime, backend) { ClearColor = options.ClearColor };
        // Asset loading, scene setup and the Drawn subscription are all queued for the main thread
        // here, ahead of the run that starts below.
        runtime.RunOnMainThread(() =>
        {
            // Content problems are collected in the list rather than ending the setup, and the
            // test demands at the end that it is empty.
            var store = new AssetStore(backend, backend.Audio, FindContent(), errors.Add);
            ui.Fonts = new FontLibrary(store.Acquire<FontAsset>("fonts/DejaVuSans.ttf")!.Metrics, store.Acquire<FontAsset>("fonts/DejaVuSans-Bold.ttf")!.Metrics);
            var red = store.AcquireSprite("atlases/tiles.json", "red_block");
            var rocket = store.AcquireSprite("atlases/tiles.json", "horizontal_rocket");
            var tiles = new TileViewSettings();
            tiles.GoalSprites.Add(TileType.RED_BLOCK, red);
            ui.Runtime.Scenes.Register("Blast", scene =>
            {
                // One world unit per screen pixel, so the HUD's points and the flights' points agree.
                var camera = scene.CreateObject("Main Camera").AddComponent<Platform.World.Camera>();
                // The size is half the visible height: 480 for a window 960 high. With the camera
                // at the window's centre (270, 480), the view covers 0 to 540 across and 0 to 960
                // up.
                camera.OrthographicSize = 480f;
                camera.Transform.Position = new Vector2(270f, 480f);
                camera.ClearsBackground = true;
                camera.BackgroundColor = Color.FromBytes(38, 74, 120);
                var parents = new BlastParentsProvider();
                parents.SetParent(AtoBController.AtoBRoot, scene.CreateObject(AtoBController.AtoBRoot));
                var context = new BlockInitContext(scene.CreateObject("Time").AddComponent<TimeService>(), null, new AtoBController(parents, ui.Runtime), parents);
                context.EffectPrefabPool = new EffectPrefabPool(scene.CreateObject("Effects pool"), context);
                var canvas = scene.CreateCanvas("Hud");
                panel = TopPanelTemplate.Create(canvas.SceneObject, (atlas, sprite) => store.AcquireSprite(atlas, sprite), ui.Fonts);
                context.TopPanelView = panel;
                panel.OnLevelStart();
                panel.ShowGoalsCounter();
                panel.SetGoals(tiles, [new GoalData(TileType.RED_BLOCK, 12)], context);
                panel.SetMovesLeft(4, silent: false);

                // Five red tiles of a match fly to their goal icon.
                var flights = scene.CreateObject("Goal flights");
                generator = flights.AddComponent<AtoBExternalTargetGeneratorEffect>();
                var prototype = flights.CreateChild("Goal item");
                // 128 / 80 is 1.6 pixels per unit, so a picture 128 pixels wide covers 80 units,
                // the same as the horizontal step between the starting tiles below.
                prototype.AddComponent<EffectTemplateSource>().Template = new GoalFlightItemTemplate(TileType.RED_BLOCK, red, 128f / 80f, 1.2f);
                generator.AToBDictionary[AtoBType.Goal] = prototype.AddComponent<CompositeBehaviourEffectSequential>();
                prototype.SetActive(false);
                generator.GoalUpdater = GoalFlightUpdaters.For(context, TileType.RED_BLOCK, flights);
                generator.Init(context);
                var goal = panel.GetGoalWorldPosition(TileType.RED_BLOCK)!.Value;
                // Each pass queues one counter update and launches one item. The counts run 11,
                // 10, 9, 8, 7 with change indexes 1 to 5, the starts go from (110, 760) to (430,
                // 600), and the flights last 1.2 to 1.6 s, so the items land at different times.
                for (int i = 0; i < 5; i++)
                {
                    generator.GoalUpdater.SetParameters(11 - i, i + 1, false);
                    generator.SetAtoBData(new A2BData
                    {
                        ID = i,
                        Type = AtoBType.Goal,
                        Position = new WorldPosition(110f + (80f * i), 760f - (40f * i)),
                        TargetPositionWorld = new WorldPosition(goal.X, goal.Y),
                        SingleTargetDuration = 1.2f + (0.1f * i),
                    }, false);
                    // Play is called inside the loop, once for each set of data, so five separate
                    // flights are in the air together.
                    generator.Play();
                }

                // The four moves left fly from the moves counter onto the board.
                var moves = panel.MovesToBoostersView!;
                var moveFlight = moves.SceneObject.AddComponent<MovesToBoostersAtoBEffect>();
                // Both ranges have equal ends, which leaves nothing to chance: every flight takes
                // 1.2 s with a gap of 0.1 s.
                moveFlight.MoveDataPreset = new MoveData
                {
                    Template = new RocketTemplate(rocket),
                    DurationRange = new FloatRange(1.2f, 1.2f),
                    DelayRange = new FloatRange(0.1f, 0.1f),
                };
                moves.AtoBEffect = moveFlight;
                moves.MovesToBoostersEffect = moveFlight;
                moves.StartPoint = panel.MovesLeftText?.Transform;
                moves.MovesToBoostersEffect.Init(context);
                // Only stored here and run from the first drawn frame, when the scene is already
                // up. The four targets match the four moves given to the counter.
                startMoves = () => moves.StartEffect([new WorldPosition(90f, 560f), new WorldPosition(230f, 620f), new WorldPosition(370f, 520f), new WorldPosition(470f, 650f)], 0);
            });
            ui.Runtime.Scenes.Load("Blast");
            ui.Drawn += () =>
            {
                // Counts from one, so the first drawn frame is frame 1 and the shot numbers are
                // compared with this count.
                frames++;
                if (frames == 1)
                {
                    startMoves?.Invoke();
                }

                foreach (var shot in shots.Where(shot => shot.Frame == frames))
                {
                    // Only successful saves are counted, so a failed one shows up as a wrong total
                    // after the run.
                    if (backend.SaveScreenshot(shot.Path))
                    {
                        saved++;
                    }

                    if (shot.Frame == shots[0].Frame)
                    {
                        // Read in the same frame as the first shot, when none of the five items
                        // can have landed yet.
                        inFlightAtFirstShot = generator!.InFlight;
                        atFirstShot = runtime.Time.Time;
                    }
                }

                // 150 frames are 2.5 s, longer than the slowest goal flight of 1.6 s, so every
                // item has time to land before the window closes.
                if (frames >= 150)
                {
                    backend.RequestQuit();
                }
            };
        });
        // Returns once the quit request has ended the loop; the assertions below rely on the
        // locals filled during it.
        RaylibHost.Run(runtime, backend);

        Assert.Empty(errors);
        Assert.Equal(shots.Length, saved);
        Assert.True(inFlightAtFirstShot == 5, inFlightAtFirstShot + " of the 5 goal items were in the air at frame " + shots[0].Frame + ", " + atFirstShot + " s in");
        Assert.Equal(0, generator!.InFlight);
        // Twelve less the five items that arrived.
        Assert.Equal("7", panel!.GoalViews[TileType.RED_BLOCK].CountText!.Text);
    }

    /// <summary>
    /// Builds a move item with the same scale and sorting order as the goal items, so both kinds
    /// are drawn at one size and in one layer.
    /// </summary>
    private sealed class RocketTemplate(Sprite? sprite) : Template<AtoBItem>("Move item")
    {
        protected override void Build(SceneObject root)
        {
            root.AddComponent<AtoBItem>();
            var picture = root.AddComponent<SpriteRenderer>();
            picture.Sprite = sprite;
            picture.PixelsPerUnit = 128f / 80f;
            picture.SortingOrder = GoalFlightItemTemplate.ItemSortingOrder;
        }
    }

    /// <summary>
    /// Takes the folder with the solution file as the repository's root and returns the content
    /// folder beneath it, without checking that it exists; the search fails only when no solution
    /// file is found.
    /// </summary>
    private static string FindContent()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Tumblecrest.slnx")))
            {
                return Path.Combine(folder.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException("The repository's content folder was not found above the test output.");
    }
}
