using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Board.Pools;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Flights;
using Tumblecrest.Client.Level.Flights.Goals;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Composition;

// Goal items fly from their tiles to their counters on the top panel. The items live under the level scene's
// flight root, so the level's camera draws them and they go with the level; the effect pool that makes them is
// what lets a goal counter hold its count until the item lands.
public sealed partial class LevelScene
{
    /// <summary>The parent of the level's flight items and of the goal updaters that wait for them.</summary>
    public SceneObject FlightRoot { get; private set; } = null!;

    /// <summary>The level's flying effect objects by template.</summary>
    public EffectPrefabPool EffectsPool { get; private set; } = null!;

    /// <summary>The parent of the effect pool's objects, those in the air included.</summary>
    public SceneObject EffectsRoot { get; private set; } = null!;

    /// <summary>The timings of the flights from matched tiles to their goals.</summary>
    public AToBTimings FlightTimings { get; }

    /// <summary>The goal flights' section of the timings content; a board without it flies at the bare defaults.</summary>
    public static AToBTimings ReadFlightTimings(string timings)
    {
        var flights = JObject.Parse(timings)["goal_flights"]?.ToObject<AToBTimings>() ?? new AToBTimings();
        if (!(flights.SpeedPerDistancePoint > 0f) || flights.BaseDurationMatchToReachGoal < 0f || flights.TimeIncrementBetweenTilesMatch < 0f)
        {
            throw new InvalidDataException("goal_flights needs a speed_per_distance_point above zero and no negative durations");
        }

        return flights;
    }

    // The scene's side of the flights: the roots the items and the effect pool live under, which the level scene's
    // context files with the board's shared context, and the camera that draws the panel between tiles and items.
    private void BuildFlights(BlastSceneContextView contextView, TopPanelView topPanel)
    {
        FlightRoot = _levelScene.CreateObject(AtoBController.AtoBRoot);
        contextView.BlastParentsProvider.Transforms.Add(FlightRoot.Transform);
        EffectsRoot = _levelScene.CreateObject("Effects pool");
        contextView.A2BParent = EffectsRoot.Transform;
        contextView.AToBTimings = FlightTimings;
        contextView.MovesToBoostersFlight = ShellMoveFlightTemplate.Create(_sprites);

        // The counters lie on a screen canvas and the items fly on the board: the panel turns its points into the
        // board's through the level's camera. That camera also draws the panel, between the tiles and the items,
        // so an item passes over the panel onto its counter instead of under it.
        topPanel.WorldCamera = _camera;
        if (topPanel.SceneObject.GetComponentInParent<Canvas>() is { } hud)
        {
            hud.RenderMode = RenderMode.ScreenSpaceCamera;
            hud.WorldCamera = _camera;
            hud.SortingOrder = GoalFlightItemTemplate.ItemSortingOrder - 1;
        }
    }
}
