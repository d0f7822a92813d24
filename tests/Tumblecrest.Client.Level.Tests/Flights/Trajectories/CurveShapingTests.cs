/*
 * Checks how components reshape a Bezier curve's tangents before a flight, and how a flight's end
 * follows a tile. The tests build a two-point curve, attach one randomiser or tangent changer to
 * the curve's own object, run it and read the tangents back. Randomisers also need the context of
 * a board that is built on the same scene as the curves. The follower test works on a flight
 * effect instead and steps frames, because the follower updates over time.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Visuals.Curves;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Flights;
using Tumblecrest.Client.Level.Flights.Effects;
using Tumblecrest.Client.Level.Flights.Trajectories;
using Tumblecrest.Client.Level.Tests.Board;
using Tumblecrest.Client.Level.Tests.Effects;
using Tumblecrest.Engine.Model;
using CurvePoint = Tumblecrest.Client.Core.Visuals.Curves.BezierPoint;

namespace Tumblecrest.Client.Level.Tests.Flights.Trajectories;

public sealed class CurveShapingTests : IDisposable
{
    private readonly EffectScene _scene = new();
    private readonly BoardGridScene _board;

    public CurveShapingTests()
    {
        _board = new BoardGridScene(_scene.Runtime, new TileViewSettings(), Vector2.One, Vector2.Zero, scene: _scene.Scene);
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Neighbouring_formation_tiles_bend_their_starts_to_opposite_sides()
    {
        // The two tiles are neighbours whose coordinates sum to 6 and 5. Both tangents are
        // compared with one direction, from the centre (4, 6) to the first tile, so opposite signs
        // of the cross product mean opposite sides.
        var centre = new WorldPosition(4, 6);
        var even = Randomise<FormationTrajectoryRandomiser>(Curve(), new WorldPosition(2, 4), centre, 1);
        var odd = Randomise<FormationTrajectoryRandomiser>(Curve(), new WorldPosition(2, 3), centre, 1);

        var away = Vector3.Normalize(new Vector3(-2f, -2f, 0f));
        float evenSide = Cross(away, even);
        float oddSide = Cross(away, odd);
        Assert.True(evenSide * oddSide < 0f, $"sides {evenSide} and {oddSide}");
    }

    /// <summary>
    /// The test sets no limit, so the length of 2 rests on the component's default. Without a
    /// centre the start tangent keeps the 0.5, 0.5 that the curve was built with.
    /// </summary>
    [Fact]
    public void A_charge_start_is_limited_to_its_anticipation_and_needs_a_centre()
    {
        var curve = Curve();
        var tangent = Randomise<ChargeTrajectoryRandomiser>(curve, new WorldPosition(0, 0), new WorldPosition(4, 6), 1, new Position(6, 4));
        Assert.Equal(2f, tangent.Length(), 3);

        var untouched = Curve();
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), Randomise<ChargeTrajectoryRandomiser>(untouched, new WorldPosition(0, 0), null, 1));
    }

    [Theory]
    [InlineData(3, 1f)]
    [InlineData(2, -1f)]
    public void A_lone_colour_block_starts_up_or_down_by_its_column(int x, float sign)
    {
        // The vertical part changes sign with the column, and X must stay at 0.5 in both cases.
        var tangent = Randomise<ColorBlockTrajectoryRandomiser>(Curve(new Vector3(0.5f, 0.5f, 0f)), new WorldPosition(x, 1), new WorldPosition(3, 3), 1);

        Assert.Equal(sign * 0.5f, tangent.Y, 4);
        Assert.Equal(0.5f, tangent.X, 4);
    }

    /// <summary>
    /// An entry serves distances up to and including its own: among 5, 1 and 3, distance 2 picks 3
    /// and distance 5 picks 5. Distance 6 exceeds them all and falls back to the default tangents,
    /// whose X is -1.
    /// </summary>
    [Theory]
    [InlineData(2f, 3f)]
    [InlineData(5f, 5f)]
    [InlineData(6f, -1f)]
    public void The_distance_changer_picks_the_nearest_longer_entry_whatever_the_authored_order(float distance, float picked)
    {
        var curve = Curve();
        var changer = curve.SceneObject.AddComponent<TangentsChangerHorizontalDistance>();
        changer.Curve = curve;
        changer.DefaultStartTangent = new Vector3(-1f, 0f, 0f);
        changer.DefaultEndTangent = new Vector3(-1f, 0f, 0f);
        changer.Tangents = [Entry(5f), Entry(1f), Entry(3f)];

        changer.RecalculateTangents(distance);

        var points = curve.Curve.Points!;
        // The tangent is subtracted from its point. For a pick of 3, the start at x 0 gets -3 and
        // the end at x 4 gets 1.
        Assert.Equal(points[0].Point.X - picked, points[0].TangentOut.X, 4);
        Assert.Equal(points[^1].Point.X - picked, points[^1].TangentIn.X, 4);
    }

    [Fact]
    public void The_direction_changer_reads_the_curve_from_its_end_to_its_start()
    {
        var curve = Curve();
        // With the end at x -1 and the start at 0, the direction from end to start is (1, 0).
        // Reading the curve the other way would give (-1, 0).
        curve.Curve.Points![^1].Point = new Vector3(-1f, 0f, 0f);
        var changer = curve.SceneObject.AddComponent<AngleBasedTangentChanger>();
        changer.Curve = curve;
        changer.UpdateTangent(1, new Vector2(0f, 2f), new Vector2(0f, -2f));

        changer.Execute();

        Assert.True(changer.IsWithinDial(new Vector2(1f, 0f)));
        Assert.Equal(new Vector3(0f, 2f, 0f), curve.Curve.Points[0].TangentOut);
        // An unknown group yields the default value instead of throwing.
        Assert.Equal(default, changer.GetTangentGroup(99));
    }

    [Fact]
    public void The_follower_moves_the_end_with_its_tile_and_drops_a_deactivated_one()
    {
        var flight = _scene.Add<AtoBAnimationExternalTargetEffect>("flight");
        var follower = flight.SceneObject.AddComponent<AtoBDestinationFollow>();
        follower.TargetSetter = flight;
        var tile = _scene.Scene.CreateObject("tile").AddComponent<MainBlockView>();
        follower.SetTarget(tile);

        tile.Transform.Position = new Vector2(3f, 1f);
        _scene.Frames(1);
        Assert.Equal(new Vector3(3f, 1f, 0f), flight.TargetPosition);

        // The tile is deactivated before it moves, with no frame in between, so the follower must
        // notice the inactive tile before it copies the new position.
        tile.SceneObject.SetActive(false);
        tile.Transform.Position = new Vector2(9f, 9f);
        _scene.Frames(2);
        Assert.Null(follower.Target);
        Assert.Equal(new Vector3(3f, 1f, 0f), flight.TargetPosition);
    }

    /// <summary>
    /// Both tangents carry the distance as their X, so the chosen entry can be recognised from the
    /// resulting tangent.
    /// </summary>
    private static TangentsValue Entry(float distance) => new(distance, new Vector3(distance, 0f, 0f), new Vector3(distance, 0f, 0f));

    private static float Cross(Vector3 a, Vector3 b) => (a.X * b.Y) - (a.Y * b.X);

    private Vector3 Randomise<T>(BezierCurveComponent curve, WorldPosition position, WorldPosition? centre, int count, Position target = default)
        where T : TrajectoryRandomiserBase, new()
    {
        // The curve and the board context must be in place before RandomiseTrajectory runs. The
        // result is read from the start point, which lies at zero, so offset and absolute tangents
        // coincide there.
        var randomiser = curve.SceneObject.AddComponent<T>();
        randomiser.Curve = curve;
        randomiser.Init(_board.Context);
        randomiser.RandomiseTrajectory(0, count, centre, position, target);
        return curve.Curve.Points![0].TangentOut;
    }

    private BezierCurveComponent Curve(Vector3? startTangent = null)
    {
        var curve = _scene.Scene.CreateObject("curve").AddComponent<BezierCurveComponent>();
        // Broken tangents let the in and out sides of a point be changed separately, so a change
        // to one isn't mirrored onto the other.
        var start = new CurvePoint(Vector3.Zero, startTangent ?? new Vector3(0.5f, 0.5f, 0f)) { IsBrokenTangent = true };
        var end = new CurvePoint(new Vector3(4f, 0f, 0f), Vector3.Zero) { IsBrokenTangent = true };
        curve.Curve = new Tumblecrest.Client.Core.Visuals.Curves.BezierCurve([start, end]);
        return curve;
    }
}
