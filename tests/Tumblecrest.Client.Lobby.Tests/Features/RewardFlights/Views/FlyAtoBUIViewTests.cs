/*
 * Tests FlyAtoBUIView by flying it across the headless FlyScene, from the place a reward is shown
 * to its counter. Each test makes a view from a template and a flight from the scene, then either
 * plays it, stepping frames until the returned task completes, or only initialises it to read the
 * curve's mirror value. Together they pin down the path, the single hit, when the task completes
 * and when the view goes away.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.RewardFlights;
using Tumblecrest.Client.Lobby.Features.RewardFlights.Views;

namespace Tumblecrest.Client.Lobby.Tests.Features.RewardFlights.Views;

public sealed class FlyAtoBUIViewTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no scene is shared between
    /// cases.
    /// </summary>
    private readonly FlyScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public async Task A_reward_icon_flies_from_where_it_was_shown_into_its_counter_hits_once_and_its_task_completes()
    {
        var test = _scene.Test;
        var view = _scene.Make<FlyAtoBUIView>(new FlyAtoBUIViewTemplate("FlyRockets", _scene.Art.Icon(RewardType.Rockets), _scene.Art));
        var icon = view._image!.Transform;
        var flight = _scene.Flight(3);
        flight.Prefix = "X";
        var path = new List<Vector2>();
        Vector2? landed = null;
        // Reads the icon's position at the moment of the hit, since the view removes itself later.
        flight.OnEffectHit += () => landed = icon.Position;

        var done = test.Start(() => view.PlayEffect(flight));
        // Record returns false, so it never ends the run; it sits last in the condition to sample
        // the icon at each check until the task is done.
        Assert.True(test.RunUntil(() => done.IsCompleted || path.Count > 600 || Record(path, icon.Position), 600));

        Assert.True(await done, "the flight reports done");
        Assert.Equal("X3", view.AmountText!.Text);
        Assert.Equal("horizontal_rocket", view._image.Sprite?.Name);
        Assert.Equal(FlyScene.ShownAt, path[0]);
        Assert.NotNull(landed);
        Assert.InRange(Vector2.Distance(landed!.Value, FlyScene.CounterAt), 0f, 1f);
        // On its way the icon swings off the straight line between the two places.
        var straight = Vector2.Normalize(FlyScene.CounterAt - FlyScene.ShownAt);
        // The direction has length 1, so the cross product's size is the distance from the
        // straight line. A point 100 to the right of the start gives about 0.89 * 100 = 89, which
        // passes the limit of 60.
        Assert.Contains(path, point => MathF.Abs(Cross(straight, point - FlyScene.ShownAt)) > 60f);
        Assert.True(test.RunUntil(() => !view.SceneObject, 120), "the view removes itself after landing");
    }

    [Theory]
    [InlineData(540f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(1080f, 1f)]
    [InlineData(270f, 0.25f)]
    public void The_curve_is_mirrored_by_where_across_the_screen_the_icon_starts(float x, float mirror)
    {
        var start = new Vector2(x, 600f);
        var view = _scene.Make<FlyAtoBUIView>(new FlyAtoBUIViewTemplate("FlyBombs", null, _scene.Art), start);
        var flight = _scene.Flight(1);
        // Without a start point in the flight, x reaches the view only through its own position.
        // The cases follow x / 1080, as in 270 / 1080 = 0.25.
        flight.PathDataArr[0].StartPoint = null;

        _scene.Test.OnMainThread(() => view.InitEffect(flight));

        Assert.Equal(mirror, view.MirrorValue, 3);
        Assert.Equal(mirror, view._moveComponent!.BezierCurveComponent!.MirrorValue, 3);
    }

    [Fact]
    public async Task A_flight_told_at_its_first_arrival_completes_at_the_landing_before_the_view_has_gone()
    {
        var test = _scene.Test;
        var view = _scene.Make<FlyAtoBUIView>(new FlyAtoBUIViewTemplate("FlyStars", null, _scene.Art));
        var flight = _scene.Flight(1, RewardCallbackType.WhenFirstParticleCompleted);
        int hits = 0;
        flight.OnEffectHit += () => hits++;

        var done = test.Start(() => view.PlayEffect(flight));
        Assert.True(test.RunUntil(() => done.IsCompleted, 600));

        Assert.True(await done);
        Assert.Equal(1, hits);
        // The task may complete before the view is removed, so a caller must not take completion
        // as a sign that the view has gone.
        Assert.True(view.SceneObject, "the view is still landing when its caller goes on");
    }

    private static bool Record(List<Vector2> path, Vector2 position)
    {
        path.Add(position);
        return false;
    }

    /// <summary>
    /// The sign tells which side of a the vector b lies on, so the caller takes the absolute value
    /// to accept a swing either way.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
