/*
 * Checks how the game accelerator raises the frame time scale while the board moves, and how the
 * speed adjuster turns board motion into calls on it. The tests fire engine step events by hand
 * and read the scale from a shared FrameTime. The on/off switch is process-wide, so each test
 * starts with it on and Dispose puts it back on.
 */
using Tumblecrest.Client.Level.Services;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Level;
using Tumblecrest.Platform.Runtime;
using IMotionStateProvider = Tumblecrest.Client.Level.Levels.IMotionStateProvider;

namespace Tumblecrest.Client.Level.Tests.Services;

[Collection(GameAccelerationCollection.Name)]
public sealed class GameAcceleratorServiceTests : IDisposable
{
    private readonly CoreEvents _events = new();
    private readonly FrameTime _time = new();
    private readonly GameAccelerationToggler _toggler = new();
    private readonly GameAcceleratorService _accelerator;
    /// <summary>
    /// With these numbers the scale gains 0.2 on every fifth step once the delay is over. The
    /// ceiling is tested before a raise and does not clamp it: 1.4 is below 1.5, so one more raise
    /// gives 1.6, and there it stays.
    /// </summary>
    private readonly TimingsData _timings = new()
    {
        NotStagnantDelay = 0.05f,
        NotStagnantAccelerationFrames = 5f,
        NotStagnantAcceleration = 0.2f,
        NotStagnantMaxSpeed = 1.5f,
    };

    public GameAcceleratorServiceTests()
    {
        _toggler.ToggleFeature(true);
        _accelerator = new GameAcceleratorService(_toggler, _time);
        _accelerator.Initialize(_events, _timings);
    }

    /// <summary>
    /// One test turns the switch off, and leaving it off would reach other tests through the shared
    /// state.
    /// </summary>
    public void Dispose() => _toggler.ToggleFeature(true);

    [Fact]
    public void After_the_delay_the_scale_climbs_every_few_steps_and_stops_once_at_or_past_the_ceiling()
    {
        _accelerator.SpeedUp();
        var scales = new List<float>();
        for (int step = 0; step < 30; step++)
        {
            _events.FireStepUpdateEvent();
            scales.Add(_time.TimeScale);
        }

        // Steps 1-4 wait out the delay; step 5 is the first on the five-step beat.
        Assert.All(scales.Take(4), scale => Assert.Equal(1f, scale));
        Assert.Equal(1.2f, scales[4], 4);
        Assert.Equal(1.4f, scales[9], 4);
        Assert.Equal(1.6f, scales[14], 4);
        Assert.All(scales.Skip(14), scale => Assert.Equal(1.6f, scale, 4));

        _accelerator.NormalizeSpeed();
        Assert.True(_accelerator.IsNormalSpeed);
        Assert.Equal(1f, _time.TimeScale);
        _events.FireStepUpdateEvent();
        Assert.Equal(1f, _time.TimeScale);
    }

    [Fact]
    public void With_the_toggler_off_the_accelerator_leaves_the_time_scale_alone()
    {
        // Starts from 3 so that any write by the accelerator shows up, including a reset to 1.
        _time.TimeScale = 3f;
        _toggler.ToggleFeature(false);
        _accelerator.SpeedUp();
        for (int step = 0; step < 20; step++)
        {
            _events.FireStepUpdateEvent();
        }

        _accelerator.NormalizeSpeed();
        _accelerator.Unsubscribe();
        Assert.False(_accelerator.IsNormalSpeed);
        Assert.Equal(3f, _time.TimeScale);

        // The lobby's toggler switches it back on, whatever it is asked.
        new GameAccelerationTogglerAlwaysTrue().ToggleFeature(false);
        // Another toggler object was the one called, with false, yet this one reads active: the
        // state is shared and that type ignores its argument.
        Assert.True(_toggler.IsActive);
    }

    [Fact]
    public void Leaving_the_level_mid_cascade_puts_the_speed_back_and_stops_listening()
    {
        _accelerator.SpeedUp();
        for (int step = 0; step < 10; step++)
        {
            _events.FireStepUpdateEvent();
        }

        Assert.True(_time.TimeScale > 1f);
        // Ten steps have brought the scale to 1.4, and Unsubscribe alone must restore 1, with no
        // NormalizeSpeed before it.
        _accelerator.Unsubscribe();
        Assert.Equal(1f, _time.TimeScale);
        for (int step = 0; step < 10; step++)
        {
            _events.FireStepUpdateEvent();
        }

        Assert.Equal(1f, _time.TimeScale);
    }

    [Fact]
    public void The_speed_adjuster_turns_motion_into_speed_up_and_rest_into_normal_speed_until_unsubscribed()
    {
        var motion = new MotionSource();
        var adjuster = new BoardSpeedAdjustService(_accelerator, motion);
        adjuster.Subscribe();
        // Subscribes twice but unsubscribes once below, after which no handler may be left.
        adjuster.Subscribe();
        motion.Raise(MotionState.Stagnant);
        Assert.True(_accelerator.IsNormalSpeed);
        motion.Raise(MotionState.InMotion);
        // No step has been fired yet, so IsNormalSpeed turns false on the request to speed up,
        // before the scale moves.
        Assert.False(_accelerator.IsNormalSpeed);
        Assert.Throws<ArgumentOutOfRangeException>(() => motion.Raise(MotionState.None));

        adjuster.Unsubscribe();
        Assert.False(motion.HasListeners);
    }

    private sealed class MotionSource : IMotionStateProvider
    {
        public event Action<MotionState>? OnBoardMotionStateChange;

        public MotionState MotionState { get; private set; }

        public bool HasListeners => OnBoardMotionStateChange is not null;

        public void Raise(MotionState state)
        {
            // Set before the event is raised, so a handler that reads the property sees the new
            // state. Handlers run inside this call, which is how an exception from one reaches the
            // test.
            MotionState = state;
            OnBoardMotionStateChange?.Invoke(state);
        }
    }
}
