/*
 * Listens for the start-spawn event and hands the rewards to the crate registered for the phase.
 * The crate reports each landing through BoosterPlacementCompleted, which passes that booster to
 * the level controller holder; when no crate takes them, one loop passes on the whole list. Sounds
 * run beside this in a handler built by SetAudioManager from a copy of the crate list, so
 * LevelStreakPhaseViews must be filled before that call.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>
/// Shows the level-streak boosters arriving: the phase's crate appears and each booster jumps to its cell, where
/// the engine places it on landing. Without a crate for the phase, or with the streak shown off, the boosters
/// are placed at once so the board's input, held until all are placed, is never left locked.
/// </summary>
public class LevelStreakView : Behaviour, ILevelStreakView
{
    private readonly List<LevelStreakPhaseView> _views = [];
    private LevelStreakViewAudioHandler? _audioHandler;
    private IClientCoreEvents? _subscribed;
    private List<BoosterSpawnData> _rewards = [];

    public List<LevelStreakPhaseData> LevelStreakPhaseViews { get; } = [];

    public ITileGrid? TileGrid { get; set; }

    public ILevelControllerHolder? LevelControllerHolder { get; set; }

    public IAudioManager? AudioManager { get; private set; }

    public bool IsSubscribed => _subscribed is not null;

    public void SetTileGrid(ITileGrid tileGrid) => TileGrid = tileGrid;

    public void SetLevelControllerHolder(ILevelControllerHolder holder) => LevelControllerHolder = holder;

    public void SetAudioManager(IAudioManager audioManager)
    {
        ArgumentNullException.ThrowIfNull(audioManager);
        AudioManager = audioManager;
        // The old handler walks this same _views list to detach itself, so it must do so before
        // the list is cleared; otherwise it would stay on the crates and sounds would play twice.
        _audioHandler?.Unsubscribe();
        _views.Clear();
        foreach (var entry in LevelStreakPhaseViews)
        {
            _views.Add(entry.View);
        }

        _audioHandler = new LevelStreakViewAudioHandler(_views, audioManager);
        // SetAudioManager and Subscribe may come in either order: whichever runs second attaches
        // the sounds.
        if (_subscribed is not null)
        {
            _audioHandler.Subscribe();
        }
    }

    public virtual void Subscribe(IClientCoreEvents clientCoreEvents, IClientCoreEventsSource? clientCoreEventsSource)
    {
        ArgumentNullException.ThrowIfNull(clientCoreEvents);
        // A repeated Subscribe drops the earlier handler first, so one spawn event does not place
        // the boosters twice.
        if (_subscribed is { } previous)
        {
            previous.ClientStartLevelEvents.LevelStreakBoostersStartSpawn -= ShowLevelStreakRewards;
        }

        _subscribed = clientCoreEvents;
        clientCoreEvents.ClientStartLevelEvents.LevelStreakBoostersStartSpawn += ShowLevelStreakRewards;
        _audioHandler?.Subscribe();
    }

    public virtual void UnSubscribe(IClientCoreEvents clientCoreEvents)
    {
        ArgumentNullException.ThrowIfNull(clientCoreEvents);
        clientCoreEvents.ClientStartLevelEvents.LevelStreakBoostersStartSpawn -= ShowLevelStreakRewards;
        _audioHandler?.Unsubscribe();
        _subscribed = null;
    }

    public void ShowLevelStreakRewards(int phase, List<BoosterSpawnData>? rewards, bool isLevelStreakEnabled)
    {
        _rewards = rewards ?? [];
        if (_rewards.Count == 0)
        {
            return;
        }

        if (!isLevelStreakEnabled)
        {
            LevelStreakPlacementCompleted();
            return;
        }

        bool shown = false;
        foreach (var entry in LevelStreakPhaseViews)
        {
            if (entry.Phase == phase && entry.View)
            {
                entry.View.ShowLevelStreakRewards(_rewards, TileGrid, BoosterPlacementCompleted, null);
                shown = true;
            }
        }

        // With crates for phases 1 and 3 only, phase 2 matches nothing, shown stays false and the
        // rewards are placed here without animation.
        if (!shown)
        {
            LevelStreakPlacementCompleted();
        }
    }

    private void BoosterPlacementCompleted(BoosterSpawnData booster) => LevelControllerHolder?.SpawnLevelStreakBoosters(booster);

    private void LevelStreakPlacementCompleted()
    {
        foreach (var booster in _rewards)
        {
            LevelControllerHolder?.SpawnLevelStreakBoosters(booster);
        }
    }
}
