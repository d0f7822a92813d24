/*
 * Covers both directions of the moves counter: leftover moves flying out to the board, and bought
 * moves coming in. Each test works on one view in an effect scene, with an audio recorder for the
 * conversion's sounds. The conversion needs a flight effect assigned and Init called before
 * StartEffect, while the tests of bought moves run without a flight. Those check mainly that the
 * completion callback is heard exactly once, however the view is hidden.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Flights.Effects;
using Tumblecrest.Client.Level.Flights.Timing;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Tests.Board.HitViews;
using Tumblecrest.Client.Level.Tests.Effects;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Tests.Flights;

public sealed class MovesToBoostersViewTests : IDisposable
{
    private readonly EffectScene _scene = new();
    private readonly RecordingAudio _audio = new();
    private readonly MovesToBoostersView _view;

    public MovesToBoostersViewTests()
    {
        _view = _scene.Scene.CreateObject("moves").AddComponent<MovesToBoostersView>();
        // A span of four units around zero, which the spawn positions expected below are worked
        // out from.
        _view.XRangeInverseSpawn = new System.Numerics.Vector2(-2f, 2f);
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_conversion_of_three_moves_counts_down_three_times_with_both_sounds_and_ends_its_routine()
    {
        var flight = _scene.Scene.CreateObject("flight").AddComponent<MovesToBoostersAtoBEffect>();
        flight.MoveDataPreset = new MoveData { DelayRange = new FloatRange(0.2f, 0.3f), DurationRange = new FloatRange(0.5f, 0.9f) };
        _view.AtoBEffect = flight;
        _view.Init(_scene.Context, null!, _audio);

        _view.StartEffect([new WorldPosition(1f, 1f), new WorldPosition(2f, 1f), new WorldPosition(3f, 1f)], 3);
        Assert.True(_view.IsCountingDown);
        _scene.Frames(10);

        Assert.Equal(
            [
                SFXKind.BlastUI_LevelCompleted_rockets_launch_02a, SFXKind.BlastUI_LevelCompleted_rockets_launch_02b,
                SFXKind.BlastUI_LevelCompleted_rockets_launch_02a, SFXKind.BlastUI_LevelCompleted_rockets_launch_02b,
                SFXKind.BlastUI_LevelCompleted_rockets_launch_02a, SFXKind.BlastUI_LevelCompleted_rockets_launch_02b,
            ],
            _audio.Played);
        Assert.False(_view.IsCountingDown);
        Assert.Equal(3, flight.TargetPositions!.Count);
        // Both times are the upper ends of the preset's ranges, 0.3 of 0.2 to 0.3 and 0.9 of 0.5
        // to 0.9, so they cover the slowest flight.
        Assert.Equal((0.3f, 0.9f), (_view.Delay, _view.FlyDuration));
    }

    /// <summary>
    /// The span from -2 to 2 is divided by the count, and move i stands i + 1 steps from the left
    /// end. Four moves give steps of 1 and so -1, 0, 1, 2; a single move has a step of 4 and lands
    /// on 2.
    /// </summary>
    [Theory]
    [InlineData(1, "2")]
    [InlineData(4, "-1 0 1 2")]
    public void Bought_moves_start_one_step_right_of_the_spans_left_end_and_the_last_on_its_right_end(int count, string expected) =>
        Assert.Equal(expected, string.Join(" ", Enumerable.Range(0, count).Select(i => _view.InverseSpawnX(i, count).ToString(System.Globalization.CultureInfo.InvariantCulture))));

    [Fact]
    public void A_panel_without_its_flight_times_nothing_and_hears_of_bought_moves_at_once()
    {
        int finished = 0;

        // No frame is run after this call, so the callback must come from within it.
        _view.StartEffectInverse(2, () => finished++);

        Assert.Equal((0f, 0f), (_view.Delay, _view.FlyDuration));
        Assert.Equal(1, finished);
    }

    // Hiding the view stops its routines; the caller and the counter must still hear, once.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_view_hidden_before_or_during_the_boom_still_tells_the_caller_and_the_counter_once(bool hiddenDuringBoom)
    {
        int finished = 0;
        int countedIn = 0;
        // Far longer than the three frames run below, so the boom is still going when the view is
        // hidden.
        _view.ExtraMovesBoomEffectDuration = 5f;
        _view.ExtraMovesCountedIn += () => countedIn++;
        if (!hiddenDuringBoom)
        {
            _view.SceneObject.SetActive(false);
        }

        _view.StartEffectInverse(2, () => finished++);
        if (hiddenDuringBoom)
        {
            _scene.Frames(3);
            // Nothing has been reported yet, which proves that the later report comes from hiding
            // the view and not from the effect's normal end.
            Assert.Equal((0, 0), (finished, countedIn));
            Assert.True(_view.IsCountingIn);
            _view.SceneObject.SetActive(false);
        }

        Assert.Equal((1, 1), (finished, countedIn));
        Assert.False(_view.IsCountingIn);
        // Showing the view again and running many frames would bring out a second report from a
        // routine that had survived or restarted.
        _view.SceneObject.SetActive(true);
        _scene.Frames(400);
        Assert.Equal((1, 1), (finished, countedIn));
    }
}
