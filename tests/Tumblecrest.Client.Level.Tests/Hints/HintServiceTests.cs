/*
 * Tests when hints appear, which move each one shows and what makes them start over, from the
 * parsed level lists through HintTimer up to HintService on a loaded board. Time is driven by
 * hand: FakeLoop and FakeApplication raise their update events only when a test ticks them, so
 * seconds of waiting take no real time. HintScene joins these fakes to a real board and view, and
 * RecordingOutline keeps a list of what was shown. Two tests also measure that a waiting board
 * allocates nothing, so the fakes themselves must not allocate during the measured stretch.
 */
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Flow;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Client.Level.Hints;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Level.Tests.Support;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.Routines;

using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Level.Tests.Hints;

public sealed class HintServiceTests
{
    [Theory]
    [InlineData("3,4", "1", 3, true, false)]
    [InlineData(" 3 , x, ,4", "", 4, true, false)]
    [InlineData(",,", ",abc,", 0, false, false)]
    [InlineData("", "0, 9", 9, false, true)]
    public void Level_lists_name_only_whole_numbers_so_junk_entries_name_no_level(string firstDelayLevels, string disabledLevels, int level,
        bool firstDelay, bool disabled)
    {
        // Both lists are comma-separated text. In \" 3 , x, ,4\" the blanks around 3 are ignored
        // and x and the empty entry drop out, so level 4 still gets the short delay of 1000;
        // \",,\" names nothing, not even level 0.
        var config = new HintsConfig(3000, 1000, firstDelayLevels, disabledLevels);
        Assert.Equal(firstDelay ? 1000 : 3000, config.GetFirstHintDelay(level));
        Assert.Equal(disabled, config.AreHintsDisabled(level));
    }

    [Theory]
    [InlineData(3, 1.0)]
    [InlineData(8, 3.0)]
    public void The_first_hint_waits_its_delay_and_each_later_one_the_outline_time_plus_the_interval(int level, double first)
    {
        var loop = new FakeLoop();
        using var timer = new HintTimer(loop, HintsConfig.From(new MockDefaultAdmin()), level, lockDuration: 2f);
        var elapsed = new List<double>();
        double now = 0;
        // The handler reads the captured clock, which the loop below advances before each tick, so
        // a recorded time includes the frame that fired it.
        timer.TimerElapsedEvent += () => elapsed.Add(now);
        timer.Restart();
        // 1200 frames of 0.01 make 12 seconds. The slower case fires at about 3 and 8 seconds, so
        // two events fit either way.
        for (int frame = 0; frame < 1200; frame++)
        {
            now += 0.01;
            loop.Tick(0.01f);
        }

        Assert.True(elapsed.Count >= 2);
        Assert.InRange(elapsed[0], first, first + 0.02);
        // The later period is the lock duration of 2 passed above plus an interval of 3. The slack
        // covers whole frames and float rounding.
        Assert.InRange(elapsed[1] - elapsed[0], 5.0, 5.03);
    }

    [Fact]
    public void Idle_periods_cycle_through_the_boards_moves_and_a_swipe_on_the_hint_starts_over_from_the_best()
    {
        using var level = new HintScene(levelIndex: 8);
        // The expected order comes from the same search on the same board, which is why tiles can
        // be compared by reference below.
        var moves = FieldUtils.GetPotentialMoves(level.Field);
        Assert.True(moves.Count >= 2, "the sample board should offer several moves");

        // Level 8 waits 3 seconds for its first hint and 5 for each later one; the extra 0.05 is
        // one frame of slack, too short to reach a further hint.
        level.Idle(3.05);
        Assert.Single(level.Outline.Shown);
        Assert.Same(moves[0].TileToMove, level.View.CurrentHint!.TileToMove);
        level.Idle(5.05);
        Assert.Equal(2, level.Outline.Shown.Count);
        Assert.Same(moves[1 % moves.Count].TileToMove, level.View.CurrentHint!.TileToMove);

        var hinted = level.View.CurrentHint!.Tiles[0].Position;
        // A swipe between cells that hold no hinted tile must leave the hint up; the next one
        // starts on a hinted tile and takes it down.
        level.Service.Swipe(new Position(-5, -5), new Position(-5, -4));
        Assert.True(level.View.IsShowingHint);
        level.Service.Swipe(hinted, new Position(hinted.X, hinted.Y + 1));
        Assert.False(level.View.IsShowingHint);
        Assert.Equal(0, level.Service.ShowHintCounter);
        // The short wait is enough again, and the first move returns instead of the next in the
        // cycle: the swipe reset both the delay and the position in the list.
        level.Idle(3.05);
        Assert.Same(moves[0].TileToMove, level.View.CurrentHint!.TileToMove);
    }

    [Fact]
    public void After_the_first_hint_a_waiting_board_shows_and_hides_its_hints_without_allocating()
    {
        using var level = new HintScene(levelIndex: 8);

        // The first hint searches the board and may size its buffers; later ones on the unchanged board reuse them.
        level.Idle(3.05);
        Assert.Single(level.Outline.Shown);
        level.Idle(5.05);
        Assert.Equal(2, level.Outline.Shown.Count);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Hints are due at about 3, 8, 13 and 18 seconds. The two idles above end near 8.1, so
        // 10.3 more takes in the last two, with each earlier hint hidden on the way.
        level.Idle(10.3);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(4, level.Outline.Shown.Count);
        Assert.Equal(0, allocated);
    }

    // Coming back to the window forgets the moves, and the next hint searches the unchanged board again: a player
    // who looks away and back (or a window another one took the focus from) must not make the board allocate.
    [Fact]
    public void A_waiting_board_that_lost_and_regained_focus_searches_its_moves_again_without_allocating()
    {
        using var level = new HintScene(levelIndex: 8);
        level.Idle(3.05);
        level.Idle(5.05);
        Assert.Equal(2, level.Outline.Shown.Count);

        // Each time away and back shows one hint again; the quietest of a few such times is the board's own allocation.
        int aways = 0;
        // The action may run several times, so it counts its own runs and the check below expects
        // one further hint for each. After focus returns, the first hint is due at 3 seconds and
        // the next at 8, so 5.05 holds exactly one.
        long allocated = Allocations.Quietest(() =>
        {
            aways++;
            level.Application.Focus(false);
            level.Idle(1);
            level.Application.Focus(true);
            level.Idle(5.05);
        });

        Assert.Equal(2 + aways, level.Outline.Shown.Count);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_level_without_hints_never_shows_one_and_losing_focus_stops_the_wait()
    {
        using (var disabled = new HintScene(levelIndex: 1))
        {
            // A tutorial that switched hints off gives them back at its end: on a level without hints they stay off.
            disabled.Service.DisableHints();
            disabled.Service.EnableHints();
            Assert.False(disabled.Service.IsHintsEnabled);
            disabled.Idle(30);
            Assert.Empty(disabled.Outline.Shown);
        }

        using var level = new HintScene(levelIndex: 8);
        level.Application.Focus(false);
        // Ten seconds would cover two hints if the wait went on without focus. The full first
        // delay is then needed after focus returns.
        level.Idle(10);
        Assert.Empty(level.Outline.Shown);
        level.Application.Focus(true);
        level.Idle(3.05);
        Assert.Single(level.Outline.Shown);
    }

    /// <summary>
    /// Owns a loaded, settled board with a hint service on top, its timer already running when the
    /// constructor returns. Disposing it disposes the scene underneath.
    /// </summary>
    private sealed class HintScene : IDisposable
    {
        private readonly BridgeScene _scene;

        public HintScene(int levelIndex)
        {
            _scene = new BridgeScene("reference_9x9", 7);
            _scene.StartUp();
            // The task passed in is already complete, so the load is expected to finish within
            // this call; a load still pending fails here, before a test could use a missing field.
            Assert.True(_scene.Run(() => _scene.Loader!.LoadBlast(BlastLoadingType.Regular, Task.FromResult(1))).IsCompletedSuccessfully);
            Assert.True(_scene.SettleBoard());
            _scene.Test.OnMainThread(() =>
            {
                View = new Platform.Scenes.SceneObject(_scene.Test.Runtime, "Hints").AddComponent<HintsView>();
                Service = new HintService(Loop, Application, new TutorialEventsDummy(), new MockDefaultAdmin(), new FixedLevel(levelIndex),
                    new NullLogger(), Outline, View);
                // The service needs its field and events before hints are enabled, and the timer
                // is restarted last so that waiting counts from here. Timer is nullable, hence the
                // conditional call.
                Service.Initialize(Field, _scene.Holder!.EventsMediator);
                Service.EnableHints();
                Service.Timer?.Restart();
            });
        }

        public FakeLoop Loop { get; } = new();

        public FakeApplication Application { get; } = new();

        public RecordingOutline Outline { get; } = new();

        /// <summary>
        /// Assigned on the scene's main thread inside the constructor, as Service is, so neither is
        /// null once a test holds the scene.
        /// </summary>
        public HintsView View { get; private set; } = null!;

        public HintService Service { get; private set; } = null!;

        public Field Field => _scene.Holder!.Field!;

        /// <summary>
        /// Steps loop and application together in frames of 0.05 seconds, so either event can carry
        /// time to the service. Idle(3.05) is about 61 frames, just past a 3-second delay.
        /// </summary>
        public void Idle(double seconds)
        {
            for (double t = 0; t < seconds; t += 0.05)
            {
                Loop.Tick(0.05f);
                Application.Tick(0.05f);
            }
        }

        public void Dispose() => _scene.Dispose();
    }

    private sealed class FixedLevel(int index) : ILevelIndexProvider
    {
        public int CurrentLevelIndex => index;

        public BlastUnloadCause LastBlastUnloadCause => default;

        /// <summary>
        /// The index is fixed, so there is never a change to report and subscribers need not be
        /// kept.
        /// </summary>
        public event Action CurrentLevelIndexChanged
        {
            add { }
            remove { }
        }
    }

    /// <summary>
    /// Counts hints by keeping each list handed to Show. Hide removes nothing, so the count is of
    /// hints ever shown, not of those on screen.
    /// </summary>
    internal sealed class RecordingOutline : IShapeOutlineService
    {
        /// <summary>
        /// Room for 64 entries is reserved up front: growing the list during a measured stretch
        /// would be counted as an allocation of the board.
        /// </summary>
        public List<List<Tile>> Shown { get; } = new(64);

        public void Show(List<Tile> tiles, ShapeOutlineViewGroup group) => Shown.Add(tiles);

        public void Hide(ShapeOutlineViewGroup group)
        {
        }

        public void UpdateField(Field field)
        {
        }

        public void Kill(ShapeOutlineViewGroup group)
        {
        }
    }

    /// <summary>
    /// Focus and frame updates are raised by the tests; quit and pause never happen here, so their
    /// handlers are dropped.
    /// </summary>
    internal sealed class FakeApplication : IEngineApplicationLevelEventListener
    {
        public event Action OnApplicationQuitEvent
        {
            add { }
            remove { }
        }

        public event Action<bool> OnApplicationPauseEvent
        {
            add { }
            remove { }
        }

        public event Action<bool>? OnApplicationFocusEvent;

        public event Action<float>? OnUpdate;

        public void Focus(bool focused) => OnApplicationFocusEvent?.Invoke(focused);

        public void Tick(float deltaTime) => OnUpdate?.Invoke(deltaTime);
    }

    internal sealed class FakeLoop : IBlastLoopDispatcher
    {
        public event Action? Awaken;

        public event Action? GameStarted;

        public event Action<float>? UpdateCalled;

        public event Action? ViewDestroyed;

        public void Tick(float deltaTime) => UpdateCalled?.Invoke(deltaTime);

        public void OnAwake() => Awaken?.Invoke();

        public void OnStart() => GameStarted?.Invoke();

        /// <summary>
        /// Passes a zero delta, so this raises an update without moving time on; Tick is the call
        /// that does.
        /// </summary>
        public void OnUpdate() => UpdateCalled?.Invoke(0f);

        public void OnDestroy() => ViewDestroyed?.Invoke();
    }
}
