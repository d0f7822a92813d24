/*
 * Drives the booster placing service one frame at a time through small fakes, with no running
 * level behind it. A test sets the host's boosters and free positions, calls Initialize and then
 * SpawnBoosters, and raises application updates that stand for frames. The service reads the host
 * and the motion state, and its effects come back as ordered strings in the call lists of the host
 * and the locker. Placement ends only when the test fires the start-level events itself, and the
 * number then passed to PreloadedBoostersSpawned lands in the reported list.
 */
using Tumblecrest.Client.Level.Services;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.StartBoosters;
using IMotionStateProvider = Tumblecrest.Client.Level.Levels.IMotionStateProvider;

namespace Tumblecrest.Client.Level.Tests.Services;

public sealed class BoosterPlacingServiceTests
{
    /// <summary>
    /// The recording locker writes "lock " or "unlock " before the key, so both strings must keep
    /// that form to match its entries.
    /// </summary>
    private const string Lock = "lock " + BoosterPlacingService.InputLockSource;
    private const string Unlock = "unlock " + BoosterPlacingService.InputLockSource;

    private readonly Host _host = new();
    private readonly Motion _motion = new();
    private readonly MotionScene.ApplicationEvents _application = new();
    private readonly MotionScene.RecordingInputLocker _locker = new();
    private readonly CoreEvents _events = new();
    private readonly BoosterPlacingService _service;
    /// <summary>
    /// Gets one entry per callback, so comparing it with a one-number list also proves that the
    /// callback ran once.
    /// </summary>
    private readonly List<int> _reported = [];

    public BoosterPlacingServiceTests()
    {
        _service = new BoosterPlacingService(_host, _motion, _application, _locker) { PreloadedBoostersSpawned = _reported.Add };
    }

    [Fact]
    public void A_level_without_start_boosters_never_listens_never_locks_and_places_nothing()
    {
        // One list is null and one is empty, and both must count as no boosters.
        _host.Boosters = new LevelStartBoosters(null, [], null, 0);
        _service.Initialize(_events);
        _service.SpawnBoosters();
        _application.Raise(0.016f);

        Assert.False(_application.HasListeners);
        Assert.Empty(_locker.Calls);
        Assert.Empty(_host.Calls);
        Assert.False(_service.IsSpawned);
    }

    [Fact]
    public void Boosters_wait_for_room_lock_input_once_they_fit_and_land_on_the_first_still_frame()
    {
        _host.Boosters = new LevelStartBoosters([BoosterType.Rocket], [BoosterType.Bomb], null, 0);
        // One free position for two boosters keeps the service waiting without a lock, although
        // the board is still.
        _host.Positions = 1;
        _motion.State = MotionState.Stagnant;
        _service.Initialize(_events);
        Assert.Equal(2, _service.BoostersToPlace);

        _service.SpawnBoosters();
        _application.Raise(0.016f);
        _events.FireMovesChangeEvent(20, false);
        Assert.Empty(_locker.Calls);
        Assert.Empty(_host.Calls);

        _host.Positions = 2;
        // There is room now but the board moves: the first of the two frames locks input and the
        // second must not lock again.
        _motion.State = MotionState.InMotion;
        _application.Raise(0.016f);
        _application.Raise(0.016f);
        // Second move change since Initialize, after the one carrying 20. The one carrying 18
        // comes after placement, so the report is 2: it counts the changes and not the values they
        // carry.
        _events.FireMovesChangeEvent(19, false);
        Assert.Equal([Lock], _locker.Calls);
        Assert.Empty(_host.Calls);

        _motion.State = MotionState.Stagnant;
        _application.Raise(0.016f);
        Assert.Equal(["trigger", "spawn"], _host.Calls);
        Assert.True(_service.IsSpawned);
        Assert.False(_application.HasListeners);

        // Moves after placement are not the placement's.
        _events.FireMovesChangeEvent(18, false);
        // Input stays locked past the trigger and the spawn, and this event is what releases it.
        _events.StartLevelEvents.FirePreloadedBoostersSpawned();
        Assert.Equal([Lock, Unlock], _locker.Calls);
        Assert.Equal([2], _reported);

        // A repeated event must not report the same placement twice.
        _events.StartLevelEvents.FirePreloadedBoostersSpawned();
        Assert.Equal([2], _reported);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Placement_ends_with_the_streak_boosters_when_there_are_any_else_with_the_preloaded_ones(bool withStreak)
    {
        _host.Boosters = new LevelStartBoosters([BoosterType.Rocket], null, withStreak ? [BoosterType.Grenade] : null, 1);
        _host.Positions = 5;
        _service.Initialize(_events);
        // No frame is raised in this test, so SpawnBoosters itself has to place when there is room
        // and nothing blocks it.
        _service.SpawnBoosters();
        Assert.True(_service.IsSpawned);

        if (withStreak)
        {
            // With streak boosters chosen, the preloaded event alone must not end placement;
            // without them, the roles of the two events swap.
            _events.StartLevelEvents.FirePreloadedBoostersSpawned();
            Assert.Empty(_reported);
            _events.StartLevelEvents.FireLevelStreakBoostersFinishSpawn();
        }
        else
        {
            _events.StartLevelEvents.FireLevelStreakBoostersFinishSpawn();
            Assert.Empty(_reported);
            _events.StartLevelEvents.FirePreloadedBoostersSpawned();
        }

        Assert.Equal([0], _reported);
    }

    [Fact]
    public void Every_attempt_that_waits_locks_input_again_and_a_tutorial_unlock_places_at_once()
    {
        _host.Boosters = new LevelStartBoosters([BoosterType.Rocket], null, null, 0);
        _host.Positions = 3;
        for (int attempt = 0; attempt < 2; attempt++)
        {
            // Clears the host's trigger mark from the previous attempt, which would otherwise keep
            // placement blocked.
            _host.Rebuild();
            // A block holds back the lock as well as the placement, so input stays free while it
            // lasts.
            _host.Blocked = true;
            _service.Initialize(_events);
            _service.SpawnBoosters();
            _motion.State = MotionState.InMotion;
            _application.Raise(0.016f);
            Assert.False(_service.IsInputLocked);

            _host.Blocked = false;
            _application.Raise(0.016f);
            Assert.True(_service.IsInputLocked, "attempt " + attempt + " did not lock input");
            _motion.State = MotionState.Stagnant;
            _application.Raise(0.016f);
            _events.StartLevelEvents.FirePreloadedBoostersSpawned();
        }

        Assert.Equal([Lock, Unlock, Lock, Unlock], _locker.Calls);
        _host.Calls.Clear();
        _host.Rebuild();
        _host.Blocked = true;
        _motion.State = MotionState.InMotion;
        _service.Initialize(_events);
        // Called without SpawnBoosters and on a moving board: the unlock path waits for neither a
        // frame nor a still board.
        _service.UnlockAndTriggerBoostersPlacement();
        Assert.Equal(["unlock", "trigger", "spawn"], _host.Calls);
        Assert.True(_service.IsSpawned);
        // The third attempt never gets its finishing event, so only the two zeros from the loop
        // are here.
        Assert.Equal([0, 0], _reported);
    }

    private sealed class Host : IBoosterPlacementHost
    {
        private bool _triggered;

        public LevelStartBoosters Boosters { get; set; } = new(null, null, null, 0);

        public int Positions { get; set; }

        public bool Blocked { get; set; }

        public List<string> Calls { get; } = [];

        public LevelStartBoosters LevelStartBoosters => Boosters;

        public int AvailablePositionsCount => Positions;

        // As the engine's block: once triggered it stays set until the next level build.
        public bool IsBoosterPlacingBlocked => Blocked || _triggered;

        /// <summary>
        /// Lifts the outer block only; a host that has already triggered still reads as blocked
        /// until Rebuild.
        /// </summary>
        public void UnlockBoosterPlacement()
        {
            Calls.Add("unlock");
            Blocked = false;
        }

        public void TryTriggerBoosters()
        {
            Calls.Add("trigger");
            _triggered = true;
        }

        public void FireStartBoosterSpawn() => Calls.Add("spawn");

        public void Rebuild() => _triggered = false;
    }

    private sealed class Motion : IMotionStateProvider
    {
        public MotionState State { get; set; }

        public MotionState MotionState => State;

        /// <summary>
        /// Drops its subscribers, so the service can learn of motion here only by reading
        /// MotionState.
        /// </summary>
        event Action<MotionState>? IMotionStateProvider.OnBoardMotionStateChange
        {
            add { }
            remove { }
        }
    }
}
