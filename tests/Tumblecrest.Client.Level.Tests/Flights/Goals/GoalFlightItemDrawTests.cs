/*
 * Flies one goal item over a board whose camera scale differs from the screen's and follows its
 * sprite until it lands. The scene callback builds the camera, top panel, effect pool and flight
 * generator and leaves them in locals that the rest of the test reads. The test first proves that
 * the flight's target lies behind the counter's icon, then starts the flight, records the sprite's
 * position in each frame that shows it, and finally judges that path and the counter's text.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Board.Pools;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Flights;
using Tumblecrest.Client.Level.Flights.Effects;
using Tumblecrest.Client.Level.Flights.Goals;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Platform.World;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Level.Tests.Flights.Goals;

/// <summary>
/// A goal item on a board under its own camera, flying to its counter on the screen canvas of the top panel: what the
/// frame draws of it, frame by frame.
/// </summary>
public sealed class GoalFlightItemDrawTests
{
    /// <summary>
    /// Shared by the item template, the flight data and the failure message; at sixty steps a
    /// second it comes to 72 frames.
    /// </summary>
    private const float FlightSeconds = 1.2f;
    private static readonly Vector2 Start = new(-2f, -3f);

    [Fact]
    public void An_item_in_the_air_is_drawn_moving_from_its_tile_to_the_point_behind_its_counter_and_lands_there()
    {
        using var test = new SceneTest(new SceneTestOptions { StepSeconds = 1.0 / 60.0 });
        Camera camera = null!;
        TopPanelView panel = null!;
        AtoBExternalTargetGeneratorEffect generator = null!;
        SceneObject pool = null!;
        // The callback assigns the locals declared above as null!, so nothing may read them until
        // LoadAdditive has brought the scene in.
        test.Runtime.Scenes.Register("Blast", scene =>
        {
            // The board's camera sees twelve world units top to bottom, so world and screen points differ.
            camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
            camera.OrthographicSize = 6f;
            var parents = new BlastParentsProvider();
            parents.SetParent(AtoBController.AtoBRoot, scene.CreateObject(AtoBController.AtoBRoot));
            var context = new BlockInitContext(scene.CreateObject("Time").AddComponent<TimeService>(), null, new AtoBController(parents, test.Runtime), parents);
            // Kept in a local because the flying item is later looked for among this object's
            // children.
            pool = scene.CreateObject("Effects pool");
            context.EffectPrefabPool = new EffectPrefabPool(pool, context);
            panel = TopPanelTemplate.Create(scene.CreateCanvas("Hud").SceneObject, (_, _) => null);
            panel.WorldCamera = camera;
            context.TopPanelView = panel;
            panel.OnLevelStart();
            panel.ShowGoalsCounter();
            panel.SetGoals(new TileViewSettings(), [new GoalData(TileType.RED_BLOCK, 12)], context);

            var flights = scene.CreateObject("Goal flights");
            generator = flights.AddComponent<AtoBExternalTargetGeneratorEffect>();
            var prototype = flights.CreateChild("Goal item");
            prototype.AddComponent<EffectTemplateSource>().Template = new GoalFlightItemTemplate(TileType.RED_BLOCK, SceneTest.Sprite("red"), 4f, FlightSeconds);
            generator.AToBDictionary[AtoBType.Goal] = prototype.AddComponent<CompositeBehaviourEffectSequential>();
            prototype.SetActive(false);
            generator.GoalUpdater = GoalFlightUpdaters.For(context, TileType.RED_BLOCK, flights);
            generator.Init(context);
        });
        test.LoadAdditive("Blast");
        // The scene gets a few frames before the icon's rectangle and the goal's world position
        // are read from it.
        test.Frame(3);

        // The counter's point on the board is the world point the camera shows under the counter's icon.
        var icon = (RectTransform)panel.GoalViews[TileType.RED_BLOCK].SceneObject.Transform;
        // Checks the target by two routes: the icon's centre taken to the screen through the
        // canvas, and the goal's world point taken there through the camera. They must agree to
        // within half a screen unit.
        Assert.True(CanvasGeometry.LocalToScreenPoint(icon, icon.Rect.Center, out var iconOnScreen));
        var target = panel.GetGoalWorldPosition(TileType.RED_BLOCK)!.Value;
        var goal = new Vector2(target.X, target.Y);
        Assert.True(Vector2.Distance(camera.WorldToScreenPoint(goal), iconOnScreen) < 0.5f, $"goal {goal} is not behind the icon at {iconOnScreen}");
        Assert.True(camera.ViewRect.Contains(goal), $"goal {goal} lies outside the camera's view {camera.ViewRect}");

        test.OnMainThread(() =>
        {
            // Queues the count of 11, one less than the goal of 12, before the flight begins; the
            // arrival is what puts it on the counter, as the last assertion checks.
            generator.GoalUpdater!.SetParameters(11, 1, false);
            generator.SetAtoBData(new A2BData
            {
                ID = 1,
                Type = AtoBType.Goal,
                Position = new WorldPosition(Start.X, Start.Y),
                TargetPositionWorld = new WorldPosition(goal.X, goal.Y),
                SingleTargetDuration = FlightSeconds,
            }, false);
            generator.Play();
        });

        var renderers = new List<SpriteRenderer>();
        var path = new List<Vector2>();
        // The empty path keeps the loop going until the item first appears; after that it ends as
        // soon as nothing is in flight. The cap of 120 frames is two seconds, well over the 1.2 s
        // flight, so a stuck item cannot hang the test.
        for (int frame = 0; frame < 120 && (path.Count == 0 || generator.InFlight > 0); frame++)
        {
            test.Frame();
            renderers.Clear();
            pool.GetComponentsInChildren(renderers, includeInactive: false);
            // Inactive renderers are left out of the search, so a frame without an item in the air
            // adds no point to the path.
            if (renderers.Count == 0)
            {
                continue;
            }

            var item = Assert.Single(renderers);
            Assert.True(item.IsVisible, $"the item at {item.Transform.Position} was not drawn in frame {frame}");
            Assert.NotNull(item.Sprite);
            Assert.True(item.DrawnSize.X > 0f && item.DrawnSize.Y > 0f, "the item is drawn without a size");
            path.Add(item.Transform.Position);
        }

        // Tells a real landing from a loop that merely ran into its frame cap.
        Assert.Equal(0, generator.InFlight);
        Assert.True(path.Count > 30, $"the item was in the air for {path.Count} frames of a {FlightSeconds} s flight");
        float whole = Vector2.Distance(Start, goal);
        var middle = path[path.Count / 2];
        // Halfway through the recorded frames between 10% and 90% of the distance must remain,
        // which rules out an item that waits at its tile and then jumps, or one that jumps at once
        // and then waits.
        Assert.InRange(Vector2.Distance(middle, goal), whole * 0.1f, whole * 0.9f);
        // The distance to the goal may never grow from one frame to the next; the 1e-4 only
        // absorbs float rounding.
        for (int i = 1; i < path.Count; i++)
        {
            Assert.True(Vector2.Distance(path[i], goal) <= Vector2.Distance(path[i - 1], goal) + 1e-4f, $"the item went back at frame {i}: {path[i - 1]} -> {path[i]}");
        }

        // The last recorded point is one drawn while the item was still active, so it need only be
        // within a tenth of the whole distance, not on the goal itself.
        Assert.True(Vector2.Distance(path[^1], goal) < 0.1f * whole, $"the item ended at {path[^1]}, short of {goal}");
        Assert.Equal("11", panel.GoalViews[TileType.RED_BLOCK].CountText!.Text);
    }
}
