/*
 * Builds a loaded level with motion tracking, acceleration and booster placing attached, for tests
 * that need real engine frames. The constructor wires the services into the bridge, starts it and
 * loads the level. From then on the end of each runtime frame is relayed first to the motion state
 * and then to the application listeners. The placing service is only constructed, so a test must
 * call Initialize and SpawnBoosters itself. Dispose detaches the relay before it takes the bridge
 * down.
 */
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Flow;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.Services;
using Tumblecrest.Client.Level.Tests.Support;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Hints;

namespace Tumblecrest.Client.Level.Tests.Services;

/// <summary>
/// A level through the engine bridge with the board's motion state, the game accelerator and the booster placing
/// service wired as the level scene wires them. The motion state and the services' frame checks run at the end of
/// each frame, after the engine stepped.
/// </summary>
internal sealed class MotionScene : IDisposable
{
    private readonly RelayLoop _loop = new();

    public MotionScene(string levelName, int seed, Action<BridgeScene>? configure = null)
    {
        Bridge = new BridgeScene(levelName, seed);
        Motion = new MotionStateUpdater(_loop);
        // The toggler's switch is process-wide even though the object is new, so tests using this
        // scene belong in the non-parallel acceleration collection.
        Accelerator = new GameAcceleratorService(new GameAccelerationToggler(), Bridge.Test.Runtime.Time);
        SpeedAdjust = new BoardSpeedAdjustService(Accelerator, Motion);
        // Both services are handed over before StartUp, and configure also runs before it, so a
        // test can still change the level context, for example the selected boosters.
        Bridge.MotionStateUpdater = Motion;
        Bridge.GameAccelerator = Accelerator;
        configure?.Invoke(Bridge);
        Bridge.StartUp();
        // Has to follow StartUp, since it uses the bridge's holder. Application and Locker are
        // ready because property initializers run before the constructor body.
        Placing = new BoosterPlacingService(new LevelControllerBoosterPlacementHost(Bridge.Holder!), Motion, Application, Locker);
        Bridge.Test.Runtime.FrameEnded += OnFrameEnded;
        SpeedAdjust.Subscribe();
        // Loading must have completed by the time Run returns; a failed or pending load stops the
        // test here instead of giving later, misleading failures.
        if (!Bridge.Run(() => Bridge.Loader!.LoadBlast(BlastLoadingType.Regular, Task.FromResult(1))).IsCompletedSuccessfully)
        {
            throw new InvalidOperationException("the level scene did not load");
        }
    }

    public BridgeScene Bridge { get; }

    public MotionStateUpdater Motion { get; }

    public GameAcceleratorService Accelerator { get; }

    public BoardSpeedAdjustService SpeedAdjust { get; }

    public BoosterPlacingService Placing { get; }

    public ApplicationEvents Application { get; } = new();

    public RecordingInputLocker Locker { get; } = new();

    public float TimeScale => Bridge.Test.Runtime.Time.TimeScale;

    public void Frame() => Bridge.Test.Frame(1);

    /// <summary>Frames until the motion state reads the given one, or the limit.</summary>
    public bool RunUntil(MotionState state, int maxFrames = 3000) => Bridge.Test.RunUntil(() => Motion.MotionState == state, maxFrames);

    /// <summary>Swipes the board's first valid move; false when it has none.</summary>
    public bool SwipeAnyMove()
    {
        var holder = Bridge.Holder!;
        // Candidates lacking either tile are dropped because both positions are needed for the
        // swipe. The lowest MatchType wins, and since OrderBy is stable, ties keep the finder's
        // order and the choice repeats for the same board.
        var move = new PotentialMoveFinder(false).GetPotentialMoves(holder.Field!)
            .Where(candidate => candidate.IsValid() && candidate.TileToMove is not null && candidate.ImpostorTile is not null)
            .OrderBy(candidate => candidate.MatchType)
            .FirstOrDefault();
        if (move is null)
        {
            return false;
        }

        // Only sends the swipe; the caller has to run frames to see the board move.
        Bridge.Test.OnMainThread(() => holder.Swipe(move.TileToMove!.Position, move.ImpostorTile!.Position));
        return true;
    }

    public void Dispose()
    {
        Bridge.Test.Runtime.FrameEnded -= OnFrameEnded;
        SpeedAdjust.Unsubscribe();
        Bridge.Dispose();
    }

    private void OnFrameEnded()
    {
        float delta = Bridge.Test.Runtime.Time.DeltaTime;
        // The motion state is updated before the application listeners run, so the placing service
        // judges the board by this frame. In the reverse order it would act on the state of the
        // frame before.
        _loop.Raise(delta);
        Application.Raise(delta);
    }

    public sealed class ApplicationEvents : IEngineApplicationLevelEventListener
    {
        /// <summary>
        /// Public twin of the interface event: the explicit OnUpdate below forwards to it, so
        /// HasListeners also sees subscriptions made through the interface.
        /// </summary>
        public event Action<float>? OnUpdate;

        event Action IEngineApplicationLevelEventListener.OnApplicationQuitEvent
        {
            add { }
            remove { }
        }

        event Action<bool> IEngineApplicationLevelEventListener.OnApplicationPauseEvent
        {
            add { }
            remove { }
        }

        event Action<bool> IEngineApplicationLevelEventListener.OnApplicationFocusEvent
        {
            add { }
            remove { }
        }

        event Action<float> IEngineApplicationLevelEventListener.OnUpdate
        {
            add => OnUpdate += value;
            remove => OnUpdate -= value;
        }

        public bool HasListeners => OnUpdate is not null;

        public void Raise(float delta) => OnUpdate?.Invoke(delta);
    }

    /// <summary>
    /// Calls keeps every request in order, repeats included, while Locked holds each key once, so a
    /// single Unlock frees a key that was locked twice.
    /// </summary>
    public sealed class RecordingInputLocker : IInputLockerService
    {
        public List<string> Calls { get; } = [];

        public HashSet<string> Locked { get; } = [];

        public void Lock(string key)
        {
            Calls.Add("lock " + key);
            Locked.Add(key);
        }

        public void Unlock(string key)
        {
            Calls.Add("unlock " + key);
            Locked.Remove(key);
        }

        /// <summary>
        /// Runs the task without recording anything, so such an unlock does not show up in Calls.
        /// </summary>
        public Task UnlockDuringTask(Func<Task> task, string key) => task();
    }

    /// <summary>
    /// Passes on update calls only; subscriptions to the other loop events are discarded.
    /// </summary>
    private sealed class RelayLoop : ILoopDispatcher
    {
        private Action<float>? _update;

        event Action? ILoopDispatcher.Awaken
        {
            add { }
            remove { }
        }

        event Action? ILoopDispatcher.GameStarted
        {
            add { }
            remove { }
        }

        event Action<float>? ILoopDispatcher.UpdateCalled
        {
            add => _update += value;
            remove => _update -= value;
        }

        event Action? ILoopDispatcher.ViewDestroyed
        {
            add { }
            remove { }
        }

        public void Raise(float delta) => _update?.Invoke(delta);
    }
}
