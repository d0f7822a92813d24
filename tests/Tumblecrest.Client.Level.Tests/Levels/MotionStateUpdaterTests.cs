/*
 * Exercises MotionStateUpdater, which reduces the states of the active systems to one board state
 * on each frame. Systems builds fake systems from short codes, and Loop lets a test run a frame by
 * hand. Initialize must come before the first frame, since the state stays None until then. The
 * _changes list collects the published states, so a test sees how often a state was announced as
 * well as the current one.
 */
using Tumblecrest.Client.Level.Flow;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Events;

namespace Tumblecrest.Client.Level.Tests.Levels;

public sealed class MotionStateUpdaterTests
{
    private readonly Loop _loop = new();
    private readonly CoreEvents _events = new();
    private readonly List<MotionState> _changes = [];
    private readonly MotionStateUpdater _updater;

    public MotionStateUpdaterTests()
    {
        _updater = new MotionStateUpdater(_loop);
        _updater.OnBoardMotionStateChange += _changes.Add;
    }

    /// <summary>
    /// An active system at rest outranks one in motion: "AI AS" gives Stagnant. "AI -S" stays
    /// InMotion because the inactive system is ignored. Without an active system the board is
    /// Stagnant, and an active system that reports None leaves it at None.
    /// </summary>
    [Theory]
    [InlineData("", MotionState.Stagnant)]
    [InlineData("-I", MotionState.Stagnant)]
    [InlineData("AI", MotionState.InMotion)]
    [InlineData("AI AS", MotionState.Stagnant)]
    [InlineData("AI -S", MotionState.InMotion)]
    [InlineData("AN", MotionState.None)]
    public void The_first_frame_reads_the_active_systems(string systems, MotionState expected)
    {
        _updater.Initialize(Systems(systems), _events);
        Assert.Equal(MotionState.None, _updater.MotionState);

        _loop.Frame();

        Assert.Equal(expected, _updater.MotionState);
        // None is also the starting state, so reaching it is no change and nothing is announced.
        Assert.Equal(expected == MotionState.None ? [] : [expected], _changes);
    }

    [Fact]
    public void A_stagnator_holds_the_board_at_rest_until_its_key_is_removed_once()
    {
        _updater.Initialize(Systems("AI"), _events);
        // The same key is registered twice but must be held once, so the single removal below is
        // enough to free the board.
        _updater.RegisterStagnator("reward");
        _updater.RegisterStagnator("reward");
        _loop.Frame();
        // The second frame gives the same state and must not announce it again.
        _loop.Frame();
        Assert.Equal([MotionState.Stagnant], _changes);

        _updater.RemoveStagnator("reward");
        _loop.Frame();
        Assert.Equal([MotionState.Stagnant, MotionState.InMotion], _changes);
    }

    [Fact]
    public void Moves_and_booster_taps_and_swipes_stop_the_board_at_once_until_the_next_frame()
    {
        _updater.Initialize(Systems("AI"), _events);
        var fires = new Action[] { _events.FireOnValidMove, _events.FireOnInvalidMove, _events.ControlEvents.FireBoosterTaped, _events.ControlEvents.FireBoosterSwiped };

        // Each round adds two changes: the frame sets InMotion, then the event sets Stagnant at
        // once, without waiting for a frame. Four events make the 8 changes counted below.
        foreach (var fire in fires)
        {
            _loop.Frame();
            Assert.Equal(MotionState.InMotion, _updater.MotionState);
            fire();
            Assert.Equal(MotionState.Stagnant, _updater.MotionState);
        }

        Assert.Equal(8, _changes.Count);
    }

    [Fact]
    public void A_restart_moves_every_subscription_to_the_new_level_and_unsubscribe_drops_them()
    {
        _updater.Initialize(Systems("AI"), _events);
        var restarted = new CoreEvents();
        // Initialize is called again without Unsubscribe, so it has to let go of the first level's
        // events itself.
        _updater.Initialize(Systems("AI"), restarted);
        _loop.Frame();

        _events.FireOnValidMove();
        Assert.Equal(MotionState.InMotion, _updater.MotionState);
        restarted.FireOnValidMove();
        Assert.Equal(MotionState.Stagnant, _updater.MotionState);

        _updater.Unsubscribe();
        // With no update handler left, the next frame cannot recompute the state. It stays
        // Stagnant although the fake system still reports motion.
        Assert.Equal(0, _loop.Subscribers);
        _loop.Frame();
        Assert.Equal(MotionState.Stagnant, _updater.MotionState);
    }

    /// <summary>Systems from codes "AI" (active, in motion), "-S" (inactive, at rest), "AN" (active, no report).</summary>
    private static List<IActivableMotionStateProvider> Systems(string codes) =>
        codes.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(code => (IActivableMotionStateProvider)new FakeSystem(code[0] == 'A', code[1] switch
            {
                'I' => MotionState.InMotion,
                'S' => MotionState.Stagnant,
                _ => MotionState.None,
            }))
            .ToList();

    private sealed record FakeSystem(bool IsActive, MotionState MotionState) : IActivableMotionStateProvider;

    private sealed class Loop : ILoopDispatcher
    {
        private Action<float>? _update;

        /// <summary>
        /// This event and the next two drop their handlers, so only UpdateCalled has an effect and
        /// is counted.
        /// </summary>
        public event Action? Awaken
        {
            add { }
            remove { }
        }

        public event Action? GameStarted
        {
            add { }
            remove { }
        }

        public event Action? ViewDestroyed
        {
            add { }
            remove { }
        }

        public event Action<float>? UpdateCalled
        {
            add => _update += value;
            remove => _update -= value;
        }

        /// <summary>
        /// The delegate is null when nobody is subscribed, which has to read as 0.
        /// </summary>
        public int Subscribers => _update?.GetInvocationList().Length ?? 0;

        /// <summary>
        /// Calls the handlers synchronously, so a test can assert the new state on the next line.
        /// </summary>
        public void Frame() => _update?.Invoke(0.016f);
    }
}
