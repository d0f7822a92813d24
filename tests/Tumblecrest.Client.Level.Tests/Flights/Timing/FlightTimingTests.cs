/*
 * Checks the timing that two sequence builders write into the effects they drive. One helper wires
 * an A-to-B builder to a flight effect and an animation clip, and the tests then run the builder
 * on hand-made records and read the durations back from both effects. A separate test feeds tile
 * indices to a random-delay builder and reads the resulting wait. The effects live in a scene
 * owned by the test instance and disposed with it.
 */
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Effects.Animators;
using Tumblecrest.Client.Level.Flights.Effects;
using Tumblecrest.Client.Level.Flights.Timing;
using Tumblecrest.Client.Level.Tests.Effects;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Level.Tests.Flights.Timing;

public sealed class FlightTimingTests : IDisposable
{
    private readonly EffectScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// With base 0.4 and total 0.8, five items step by 0.4 / 4 = 0.1, so index 2 gets 0.6 and index
    /// 4 the full 0.8. In a pair the second item gets the midpoint 0.6, not the total.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0.4f)]
    [InlineData(1, 5, 0.5f)]
    [InlineData(2, 5, 0.6f)]
    [InlineData(4, 5, 0.8f)]
    [InlineData(1, 2, 0.6f)]
    public void A_sequence_staggers_arrivals_from_the_base_to_the_total_time(int index, int count, float expected)
    {
        var (builder, flight, clip) = Sequence();

        builder.Execute(new A2BData { Index = index, ItemsCount = count });

        Assert.Equal(expected, flight.MoveData.DurationRange.Max, 4);
        Assert.Equal(expected, clip.Duration, 4);
    }

    [Fact]
    public void A_record_with_its_own_time_only_sets_the_animation_and_a_constant_total_overrides_everything()
    {
        var (builder, flight, clip) = Sequence();

        // Staggering would give index 3 of 5 a duration of 0.7, so a clip of 1.2 can come only
        // from the record's own time.
        builder.Execute(new A2BData { Index = 3, ItemsCount = 5, SingleTargetDuration = 1.2f });
        Assert.Equal(1.2f, clip.Duration, 4);
        Assert.False(flight.MoveData.DurationRange.HasExternal);
        Assert.Equal(0.8f, builder.Duration);

        // With the constant flag on, the clip takes the total 0.8 despite the record's 1.2, while
        // the builder reports the external 2.
        builder.UseConstantTotalDuration = true;
        builder.ExternalDuration = 2f;
        builder.Execute(new A2BData { Index = 3, ItemsCount = 5, SingleTargetDuration = 1.2f });
        Assert.Equal(0.8f, clip.Duration, 4);
        Assert.Equal(2f, builder.Duration);
    }

    /// <summary>
    /// The wait is range × index / count: 0.5 × 3 / 4 = 0.375. Randomness is 0, so the result is
    /// exact.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0.125f)]
    [InlineData(2, 0.25f)]
    [InlineData(3, 0.375f)]
    public void Destroyed_tiles_after_the_first_wait_their_share_of_the_range(int index, float delay)
    {
        var wait = _scene.Add<RandomDelayEffect>("wait");
        wait.DelayRange = new FloatRange(5f, 5f);
        var builder = _scene.Scene.CreateObject("builder").AddComponent<RandomDelayDestroySequenceBuilder>();
        (builder.BaseEffect, builder.DurationRange, builder.Randomness) = (wait, 0.5f, 0f);

        builder.SetDestroyData(index, 4, null, new WorldPosition(1, 1));

        Assert.Equal(delay, wait.Duration, 4);
    }

    private (AtoBSequenceBuilder Builder, AtoBEffect Flight, AnimatorClipEffect Clip) Sequence()
    {
        var flight = _scene.Add<AtoBEffect>("flight");
        // The preset of 3 matches no expected value, so a correct reading proves that the builder
        // replaced it.
        flight.MoveDataPreset = new MoveData { DurationRange = new FloatRange(3f, 3f) };
        var clip = _scene.Add<AnimatorClipEffect>("animation");
        clip.AnimationDuration.Clip = new AnimationClip("fly") { Length = 1f };
        var speed = clip.SceneObject.AddComponent<AnimatorStateSpeedSetter>();
        speed.AnimatorClipEffect = clip;
        var builder = _scene.Scene.CreateObject("builder").AddComponent<AtoBSequenceBuilder>();
        (builder.BaseEffect, builder.AnimatorSpeedSetter, builder.BaseDuration, builder.TotalDuration) = (flight, speed, 0.4f, 0.8f);
        return (builder, flight, clip);
    }
}
