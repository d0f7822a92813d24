/*
 * Decides on which frame the start boosters go onto the board. Initialize counts them and, if
 * there are any, subscribes to frames, move changes and one placement event. Each frame then
 * checks for room, locks input once and waits for a Stagnant board before the host is told to
 * place. The placement event releases the input lock and passes the number of move changes seen to
 * the callback. Flags record what is subscribed, so detaching twice does no harm.
 */
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Events;
using IMotionStateProvider = Tumblecrest.Client.Level.Levels.IMotionStateProvider;

namespace Tumblecrest.Client.Level.Services;

/// <summary>
/// Holds the start-of-level boosters back until the board has a free regular tile for each and stands still, so a
/// booster never lands in the middle of a falling cascade. Input stays locked from the first frame on which they fit
/// until the engine reports them placed.
/// </summary>
public sealed class BoosterPlacingService : IBoosterPlacingService
{
    public const string InputLockSource = "BoosterSpawn";

    private readonly IBoosterPlacementHost _host;
    private readonly IMotionStateProvider _motionState;
    private readonly IEngineApplicationLevelEventListener _application;
    private readonly IInputLockerService _inputLocker;
    private readonly Action<float> _onUpdate;
    private readonly Action<int, bool> _onMovesChange;
    private readonly Action _onBoostersPlaced;
    /// <summary>
    /// Kept so that handlers are removed from the same object they were added to, even when
    /// Initialize receives another one.
    /// </summary>
    private IClientCoreEvents? _coreEvents;
    private bool _spawned;
    private bool _inputLocked;
    private int _boostersToPlace;
    /// <summary>
    /// Counts change events, not moves: a counter going from 20 to 19 to 18 gives 2.
    /// </summary>
    private int _moveChanges;
    /// <summary>
    /// Covers both the frame update and the move change subscriptions, which are added and removed
    /// together.
    /// </summary>
    private bool _listeningToFrames;
    private bool _listeningToPlacement;
    /// <summary>
    /// Remembers which of the two placement events was chosen, so the handler is removed from that
    /// one.
    /// </summary>
    private bool _placementOnStreakEvent;

    public BoosterPlacingService(IBoosterPlacementHost host, IMotionStateProvider motionState, IEngineApplicationLevelEventListener application,
        IInputLockerService inputLocker)
    {
        _host = host ?? throw new ArgumentNullException(nameof(host));
        _motionState = motionState ?? throw new ArgumentNullException(nameof(motionState));
        _application = application ?? throw new ArgumentNullException(nameof(application));
        _inputLocker = inputLocker ?? throw new ArgumentNullException(nameof(inputLocker));
        _onUpdate = OnUpdate;
        _onMovesChange = OnMovesChange;
        _onBoostersPlaced = OnBoostersPlaced;
    }

    public Action<int>? PreloadedBoostersSpawned { get; set; }

    public bool IsSpawned => _spawned;

    public bool IsInputLocked => _inputLocked;

    public int BoostersToPlace => _boostersToPlace;

    public void Initialize(IClientCoreEvents coreEvents)
    {
        ArgumentNullException.ThrowIfNull(coreEvents);
        // Must run before the events field is replaced, because detaching works on the old object.
        UnsubscribeAll();
        _coreEvents = coreEvents;
        _spawned = false;
        _moveChanges = 0;
        var boosters = _host.LevelStartBoosters;
        int streakCount = boosters.LevelStreakBoosters?.Count ?? 0;
        // A missing list counts as zero: 2 streak boosters, no unlimited list and 3 selected ones
        // make 5.
        _boostersToPlace = streakCount + (boosters.UnlimitedBoosters?.Count ?? 0) + (boosters.SelectedBoosters?.Count ?? 0);
        // With nothing to place no handler is attached, so input is not locked and the spawned
        // callback does not run for this level.
        if (_boostersToPlace <= 0)
        {
            return;
        }

        coreEvents.MovesChangeEvent += _onMovesChange;
        _application.OnUpdate += _onUpdate;
        _listeningToFrames = true;

        // With win-streak boosters the engine places them after the preloaded ones; the last of them ends placement.
        _placementOnStreakEvent = streakCount > 0;
        if (_placementOnStreakEvent)
        {
            coreEvents.ClientStartLevelEvents.LevelStreakBoostersFinishSpawn += _onBoostersPlaced;
        }
        else
        {
            coreEvents.ClientStartLevelEvents.PreloadedBoostersSpawnCompleted += _onBoostersPlaced;
        }

        _listeningToPlacement = true;
    }

    /// <summary>
    /// Tests room and blocking but not motion; the wait for a resting board belongs to the frame
    /// handler.
    /// </summary>
    public void SpawnBoosters()
    {
        if (!CanPlaceAll())
        {
            return;
        }

        // Frame and move handlers go first, so move changes raised by the placement itself are not
        // counted.
        StopWaiting();
        _host.TryTriggerBoosters();
        _host.FireStartBoosterSpawn();
        _spawned = true;
    }

    /// <summary>
    /// Unlocking comes first because the check refuses while the host is blocked. If the boosters
    /// do not fit yet, the frame handler keeps trying.
    /// </summary>
    public void UnlockAndTriggerBoostersPlacement()
    {
        _host.UnlockBoosterPlacement();
        SpawnBoosters();
    }

    /// <summary>
    /// All the boosters must fit at once: with 3 to place, 2 free positions give false and 3 give
    /// true. The spawned flag makes the answer false until the next Initialize.
    /// </summary>
    private bool CanPlaceAll()
    {
        return !_spawned && _boostersToPlace > 0 && !_host.IsBoosterPlacingBlocked && _host.AvailablePositionsCount >= _boostersToPlace;
    }

    private void OnUpdate(float deltaTime)
    {
        if (!CanPlaceAll())
        {
            return;
        }

        // The board may take many frames to settle after the boosters first fit, so the flag keeps
        // the lock from being taken again on each of them.
        if (!_inputLocked)
        {
            _inputLocker.Lock(InputLockSource);
            _inputLocked = true;
        }

        if (_motionState.MotionState == MotionState.Stagnant)
        {
            SpawnBoosters();
        }
    }

    private void OnMovesChange(int movesLeft, bool silent) => _moveChanges++;

    private void OnBoostersPlaced()
    {
        // Detached before anything else, so a repeated event cannot unlock input or run the
        // callback a second time.
        StopListeningToPlacement();

        // The flag is cleared with the lock, so the next attempt locks input again while its boosters wait.
        _inputLocker.Unlock(InputLockSource);
        _inputLocked = false;
        PreloadedBoostersSpawned?.Invoke(_moveChanges);
    }

    private void StopWaiting()
    {
        if (!_listeningToFrames)
        {
            return;
        }

        _listeningToFrames = false;
        _application.OnUpdate -= _onUpdate;
        if (_coreEvents is { } events)
        {
            events.MovesChangeEvent -= _onMovesChange;
        }
    }

    /// <summary>
    /// The placement handler outlives the frame handlers: it stays attached after spawning until
    /// the engine reports the end or Initialize starts over.
    /// </summary>
    private void StopListeningToPlacement()
    {
        if (!_listeningToPlacement || _coreEvents is not { } events)
        {
            return;
        }

        _listeningToPlacement = false;
        if (_placementOnStreakEvent)
        {
            events.ClientStartLevelEvents.LevelStreakBoostersFinishSpawn -= _onBoostersPlaced;
        }
        else
        {
            events.ClientStartLevelEvents.PreloadedBoostersSpawnCompleted -= _onBoostersPlaced;
        }
    }

    private void UnsubscribeAll()
    {
        StopWaiting();
        StopListeningToPlacement();
    }
}
