/*
 * Checks what FormationView and ShuffleView play, in which order and towards which point.
 * Recording effects write their names into the shared _log, FakeCoroutines holds back timed waits,
 * and Target and SortingTargets keep the parameters they are given. Context ties these to a small
 * board whose grid turns cells into world points. The last test instead builds the game's real
 * templates and compares their engine times with the timings.
 */
using System.Numerics;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Board.Templates;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Tests.Support;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Level.Tests.Board.HitViews;

public sealed class FormationAndShuffleViewsTests : IDisposable
{
    private readonly List<string> _log = [];
    private readonly FakeCoroutines _coroutines = new();
    private readonly SceneTest _test = new();
    private readonly BoardGridScene _board;

    /// <summary>
    /// Cells of size one with the grid at zero put the middle of cell x, y at x + 0.5, y + 0.5,
    /// which the expected points below rely on.
    /// </summary>
    public FormationAndShuffleViewsTests() => _board = new BoardGridScene(_test.Runtime, new TileViewSettings(), Vector2.One, Vector2.Zero);

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// The flight is skipped only when both conditions hold; a centre tile without a centre effect
    /// flies like the others.
    /// </summary>
    [Theory]
    [InlineData(true, true, "centre")]
    [InlineData(true, false, "flight")]
    [InlineData(false, true, "flight")]
    public void Only_the_centre_tile_with_a_centre_effect_skips_the_flight(bool isCentre, bool withCentreEffect, string played)
    {
        var target = new Target();
        var view = new FormationView { FormationEffect = new RecordingEffect("flight", _log), FlightTarget = target };
        if (withCentreEffect)
        {
            view.CenterOfFormationRootEffect = new RecordingEffect("centre", _log);
        }

        view.Init(Context());
        view.AnimateFormation(new A2BData { Target = new Position(3, 2) }, isCentre);

        Assert.Equal([played], _log);
        // Cell 3, 2 has its middle at 3.5, 2.5. When the centre effect plays, the flight target is
        // never set and its point stays null.
        Assert.Equal(played == "flight" ? new Vector3(3.5f, 2.5f, 0f) : null, target.Point);
    }

    [Fact]
    public void Each_later_tile_of_a_formation_starts_one_increment_later_and_lands_when_its_flight_ends()
    {
        var flight = new RecordingEffect("flight", _log);
        var view = new FormationView { FormationEffect = flight, DurationIncrement = 0.02f };
        view.Init(Context());

        var landed = view.AnimateFormation(new A2BData { Index = 3 }, false);
        // The wait is the index times the increment, 3 × 0.02 = 0.06 seconds, compared to five
        // decimals because of float rounding.
        Assert.Equal(0.06f, Assert.Single(_coroutines.Waits).Seconds, 5);
        Assert.Empty(_log);
        // Ending the wait starts the flight but does not land the tile: the promise stays pending
        // until the flight effect itself finishes.
        _coroutines.Waits[0].Wait.Resolve();
        Assert.Equal(["flight"], _log);
        Assert.Equal(PromiseState.Pending, landed.CurrentState);
        flight.Finish();

        Assert.Equal(PromiseState.Resolved, landed.CurrentState);
    }

    [Fact]
    public void A_formation_view_without_its_flight_lands_at_once_and_says_so_once()
    {
        using var log = new LogListener();
        // The object's name is part of the logged message, so the count finds only the messages of
        // this view.
        var view = new SceneObject(_test.Runtime, "Formation without a flight 7f3a").AddComponent<FormationView>();
        view.Duration = 0.16f;
        view.Init(Context());

        var first = view.AnimateFormation(new A2BData { Index = 1 }, false);
        // The second call is for a centre tile without a centre effect, so it meets the same
        // missing flight; it too resolves at once but adds no second message.
        var second = view.AnimateFormation(new A2BData { Index = 2 }, true);

        Assert.Equal(PromiseState.Resolved, first.CurrentState);
        Assert.Equal(PromiseState.Resolved, second.CurrentState);
        Assert.Equal(1, log.Count("[FormationView] Formation without a flight 7f3a has no formation effect"));
        // The missing effect must not change the configured duration.
        Assert.Equal(0.16f, view.Duration);
        Assert.Equal(0f, new FormationView().Duration);
    }

    [Fact]
    public void A_shuffled_tile_moves_to_its_new_cell_and_no_shuffle_moves_nothing()
    {
        var move = new Target();
        // One object serves both sorting properties, so its list shows the order between them as
        // well: the target cell first, then the path.
        var sorting = new SortingTargets();
        var view = new ShuffleView
        {
            ShuffleEffect = move,
            ShuffleRootEffect = new RecordingEffect("shuffle", _log),
            SortingOrderEffect = sorting,
            SortingOrderContiniousEffect = sorting,
            NoShuffleEffect = new RecordingEffect("no shuffle", _log),
            ShuffleEndEffect = new RecordingEffect("end", _log),
        };
        view.Init(Context());

        // Called before the real shuffle, while the target's point is still null, to show that
        // this effect sends the tile nowhere.
        view.NoShuffle();
        Assert.Equal(["no shuffle"], _log);
        Assert.Null(move.Point);

        view.AnimateShuffle(new Position(0, 0), new Position(4, 1));
        view.EndShuffle();
        Assert.Equal(["no shuffle", "shuffle", "end"], _log);
        // Only the destination counts for the move: cell 4, 1 has its middle at 4.5, 1.5, while
        // the start cell appears just in the sorting path.
        Assert.Equal(new Vector3(4.5f, 1.5f, 0f), move.Point);
        Assert.Equal(["target x:4y:1", "path x:0y:0 x:4y:1"], sorting.Calls);
    }

    [Fact]
    public void The_game_templates_keep_the_engine_waits_of_the_timings()
    {
        var timings = LevelContent.Timings();
        using var store = new Tumblecrest.Platform.Content.AssetStore(_test.Backend, _test.Backend.Audio,
            Path.GetDirectoryName(Path.GetDirectoryName(LevelContent.TimingsPath))!);
        var templated = new TileViewSettings();
        var root = new SceneObject(_test.Runtime, "Templates");
        var catalogue = EngineSettings.Instance.Tiles;
        var timed = TimingsViewSettings.CreateTileViewSettings(_test.Runtime, timings);
        foreach (var pair in timed.TileViews)
        {
            // One template is built for each type the timings know, so both settings cover the
            // same keys. A type missing from the catalogue passes a default entry instead of
            // throwing.
            templated.TileViews.Add(pair.Key, _test.Runtime.Instantiate(
                new TileViewTemplate(pair.Key, timings, catalogue.GetValueOrDefault(pair.Key), store.AcquireSprite, 0.5f), root));
        }

        Assert.Equal(Json(timed.GetFormationTimes()), Json(templated.GetFormationTimes()));
        Assert.Equal(Json(timed.GetShuffleTimes()), Json(templated.GetShuffleTimes()));
        Assert.Equal(Json(timed.GetRayTimes()), Json(templated.GetRayTimes()));
        Assert.Equal(Json(timed.GetActionAfterSettleTimes()), Json(templated.GetActionAfterSettleTimes()));
        // Ties the templates to the content itself, so the two settings cannot agree on a wrong
        // table.
        Assert.Equal(Json(timings.FormationTime), Json(templated.GetFormationTimes()));
        // At least one template must carry a real flight, which shows that the equal times hold
        // for views with effects and not only for bare ones.
        Assert.Contains(templated.TileViews, pair => pair.Value!.GetView(Tumblecrest.Foundation.Ecs.ComponentType.Formation) is FormationView { FormationEffect: not null });
    }

    /// <summary>
    /// Compares the tables by their content as text, since equal tables are separate objects; the
    /// order of entries counts too.
    /// </summary>
    private static string Json(object? table) => JToken.FromObject(table!).ToString(Newtonsoft.Json.Formatting.None);

    private BlockInitContext Context() => new(_coroutines) { TileGrid = _board.Grid };

    private sealed class Target : IParametric<Vector3>
    {
        public Vector3? Point { get; private set; }

        public void SetParameter(Vector3 parameter, bool autoApply) => Point = parameter;
    }

    private sealed class SortingTargets : IParametric<Position>, IParametric<Position, Position>
    {
        public List<string> Calls { get; } = [];

        public void SetParameter(Position parameter, bool autoApply) => Calls.Add("target " + parameter);

        /// <summary>
        /// The leading word tells which of the two overloads was called, as both write to the same
        /// list.
        /// </summary>
        public void SetParameters(Position parameter1, Position parameter2, bool autoApply) => Calls.Add($"path {parameter1} {parameter2}");
    }
}
