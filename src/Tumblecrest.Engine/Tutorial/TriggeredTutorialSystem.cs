/*
 * Follows boosters through engine events and turns them into tutorial messages for the client.
 * Init builds three detectors and subscribes the handlers; a spawned booster then locks the input
 * under its own id and becomes the trigger tile. When the systems have all completed,
 * CheckForTutorials asks the combo, booster and swipe detectors in that order, and the first find
 * is sent. The lock goes at once when nothing is found, or after a countdown in Update when
 * something was sent. The handlers and Update share the trigger tile and the list of delayed
 * releases.
 */
using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using static Tumblecrest.Engine.Tutorial.TutorialTypes;

namespace Tumblecrest.Engine.Tutorial;

/// <summary>
/// Decides when the client shows a first-time tutorial over the board: it follows boosters as they appear
/// and go, checks the settled board at the end of every move, and holds the input while a fresh booster
/// waits for that check. The short hold after a tutorial is sent is counted in engine steps, not on a clock,
/// so a replayed or headless run takes or drops the same swipes as the client did.
/// </summary>
public class TriggeredTutorialSystem : SystemBase
{
    /// <summary>Milliseconds of level time the input stays held after a tutorial is sent.</summary>
    public const int INPUT_LOCK_DELAY = 150;

    /// <summary><see cref="INPUT_LOCK_DELAY"/> in whole engine steps.</summary>
    public static readonly int InputLockDelaySteps = (int)MathF.Round(INPUT_LOCK_DELAY / 1000f / EngineSettings.STEP_TIME);

    /// <summary>
    /// This key and the next are sent with type -1 and no positions, unlike a tutorial that a
    /// detector found.
    /// </summary>
    public const string LoadSceneKey = "LoadScene";
    public const string AllCompleteKey = "SendAllCompleteAnalytics";

    /// <summary>
    /// May be null: Init then still builds the detectors but subscribes to no event.
    /// </summary>
    private readonly ClientTriggerTutorialContext? _triggerTutorialContext;
    private readonly Archetype _tilesCompleteFormation;
    private readonly List<IEntity> _entities = new();
    /// <summary>
    /// Locks still held after a tutorial was sent, each with the steps left until its release.
    /// </summary>
    private readonly List<DelayedRelease> _delayedReleases = new();
    private EngineContext? _context;
    private BoosterTriggerTutorial? _boosterTrigger;
    private ComboTriggerTutorial? _comboTrigger;
    private SwipeTriggerTutorial? _swipeTrigger;
    /// <summary>
    /// The latest spawned booster awaiting the end-of-move check. It can outlive that check: after
    /// a send it stays until its delayed release, unless its tile is removed or replaced earlier.
    /// </summary>
    private Tile? _triggerTile;
    private bool _isSceneLoaded;
    /// <summary>
    /// Starts at 1 so that the first moves event is not mistaken for a rise from zero.
    /// </summary>
    private int _previousMovesCount = 1;
    private bool _areAllTutorialsCompleted;

    public TriggeredTutorialSystem(ClientTriggerTutorialContext? triggerTutorialContext, ECSContext context) : base(context)
    {
        _triggerTutorialContext = triggerTutorialContext;
        _tilesCompleteFormation = context.SharedArchetype(ComponentType.CompleteFormation);
        Archetypes.Add(_tilesCompleteFormation);
    }

    public Tile? TriggerTile => _triggerTile;

    public bool AreAllTutorialsCompleted => _areAllTutorialsCompleted;

    public BoosterTriggerTutorial? BoosterTrigger => _boosterTrigger;

    public ComboTriggerTutorial? ComboTrigger => _comboTrigger;

    public override void Init(EngineContext context)
    {
        if (context == null)
            return;

        base.Init(context);
        _context = context;
        // Built before the early returns below, so BoosterTrigger and ComboTrigger are set after
        // Init even when no tutorial can run.
        _boosterTrigger = new BoosterTriggerTutorial();
        _comboTrigger = new ComboTriggerTutorial(context);
        _swipeTrigger = new SwipeTriggerTutorial(context);
        var client = _triggerTutorialContext;
        if (client == null)
            return;

        _areAllTutorialsCompleted = !client.AreAnyTutorialsAvalabile();
        if (_areAllTutorialsCompleted || !client.AreAnyTutorialsEnabled())
            return;

        // A level equal to the maximum still gets tutorials; only a higher one is left out.
        // Without a level getter the limit is not applied.
        if (client.GetLevelIndex != null && client.GetLevelIndex() > client.TriggerTutorialMaxLevel)
            return;

        var events = context.CoreEvents;
        events.SpawnEvents.NewTileSpawnedSuccessfully += CheckForBooster;
        events.ActivateBooster += OnBoosterActivated;
        events.AllSystemsCompletedEvent += CheckForTutorials;
        events.MovesChangeEvent += CheckForMovesPurchase;
        events.TileDestroyed += OnTileDestroyed;
        events.AutoActivatedBoosterAdded += OnAutoActivatedBoosterAdded;
        events.AutoActivatedBoosterAdded += ReleaseLockOfAutoActivated;
        // Writes into the client's own table: 0 is the value that ReportAllCompleted reads as
        // done, while CheckForTutorials looks for a combo only at 1.
        if (!client.IsTriggerTutorialComboEnabled)
            client.Tutorials[TriggerTutorialTypes.ComboTutorial] = 0;
    }

    public override void Update(float stepTime)
    {
        if (_delayedReleases.Count == 0 && !_tilesCompleteFormation.HasEntities)
        {
            // With no release to count and no formation to read, a step has no work;
            // UnlockWithDelay wakes the system when it queues a release.
            Rest();
            return;
        }

        // Comes before the formation test, so that a delay runs down on steps without formations
        // too.
        CountDownDelayedReleases();
        if (!_tilesCompleteFormation.HasEntities)
            return;

        // Fills a reused list, which is emptied first, so a step needs no new snapshot array.
        _tilesCompleteFormation.CopyEntitiesTo(_entities);
        foreach (var entity in _entities)
        {
            if (((Tile)entity).GetComponent<CompleteFormationComponent>(ComponentType.CompleteFormation) is { } complete)
                RemoveTiles(complete.ResultTiles);
        }
    }

    public override void Dispose()
    {
        if (_context == null)
            return;

        // Removing a handler that was not attached does nothing, so this also holds when Init
        // returned before subscribing.
        var events = _context.CoreEvents;
        events.SpawnEvents.NewTileSpawnedSuccessfully -= CheckForBooster;
        events.ActivateBooster -= OnBoosterActivated;
        events.AllSystemsCompletedEvent -= CheckForTutorials;
        events.MovesChangeEvent -= CheckForMovesPurchase;
        events.TileDestroyed -= OnTileDestroyed;
        events.AutoActivatedBoosterAdded -= OnAutoActivatedBoosterAdded;
        events.AutoActivatedBoosterAdded -= ReleaseLockOfAutoActivated;
        _delayedReleases.Clear();
    }

    /// <summary>
    /// Takes the input lock for a new booster. Tiles of the combo types and tiles that are not
    /// boosters are passed over, as is everything once the goals are complete or no tutorial is
    /// available.
    /// </summary>
    public void CheckForBooster(Tile tile)
    {
        if (AllGoalsComplete() || _triggerTutorialContext?.AreAnyTutorialsAvalabile() != true)
            return;

        if (Array.IndexOf(TileType.COMBO_TYPES, tile.Type) >= 0 || !tile.IsBooster)
            return;

        // The lock moves from the earlier trigger tile to the new one: if A spawns and then B, A's
        // id is released and only B goes on waiting for the check.
        var field = _context!.Field;
        if (_triggerTile != null)
            field.RemovePersistentLockInput(_triggerTile.Id);
        field.AddPersistentLockInput(tile.Id);
        _triggerTile = tile;
    }

    /// <summary>
    /// Runs the check again when moves rise from zero, since the check gives up with no moves left.
    /// Going from 0 to 5 triggers it, 5 to 4 does not, and neither does a change before the first
    /// check.
    /// </summary>
    public void CheckForMovesPurchase(int moves, bool silent)
    {
        if (_isSceneLoaded && moves > 0 && _previousMovesCount == 0)
            CheckForTutorials();

        _previousMovesCount = moves;
    }

    public void CheckForTutorials()
    {
        var client = _triggerTutorialContext!;
        var field = _context!.Field;
        // First check only: boosters already on the board are handed to the detectors here, as
        // later ones arrive through the trigger tile.
        if (!_isSceneLoaded)
        {
            client.InvokeOnTutorialTriggered(-1, LoadSceneKey, null);
            _isSceneLoaded = true;
            RegisterBoostersOnBoard(field);
        }

        ReportAllCompleted(client);
        _comboTrigger!.AddTile(_triggerTile);
        _boosterTrigger!.AddTile(_triggerTile);
        // Detectors have been given the trigger tile by now, so they keep it for a later check
        // even though no tutorial is shown on this one.
        if (_context.LevelData.MovesLeft < 1 || AllGoalsComplete())
        {
            EndOfMoveReset();
            return;
        }

        var result = TutorialTriggerResult.None;
        if (client.Tutorials[TriggerTutorialTypes.ComboTutorial] == 1 && client.IsTriggerTutorialComboEnabled)
            result = _comboTrigger.CheckForTutorial(field, _triggerTile);

        if (!result.Found && client.AreAnyBoosterTutorialAvalabile() && client.IsTriggerTutorialBoosterEnabled)
            result = _boosterTrigger.CheckForTutorial(field, _triggerTile);

        if (!result.Found)
        {
            if (client.IsTriggerTutorialSwipeEnabled && client.Tutorials[TriggerTutorialTypes.SwipeTutorial] == 1
                && client.AreAnyTutorialsAvalabile())
            {
                // Only the type is overwritten; Found depends on the positions, so an empty result
                // stays not found.
                result = _swipeTrigger!.CheckForTutorial(field, _triggerTile) with { Type = 0 };
            }

            if (!result.Found)
            {
                EndOfMoveReset();
                return;
            }
        }

        client.InvokeOnTutorialTriggered(result.Type, result.Key!, ClientTriggerTutorialContext.ToPoints(result.Positions!));
        // Must come before RemoveTiles, which may clear the trigger tile: its id would then be
        // lost and the lock never queued for release. Without a trigger tile nothing is queued.
        UnlockWithDelay(_triggerTile?.Id);
        if (result.Tiles != null)
            RemoveTiles(result.Tiles);
    }

    /// <summary>
    /// Makes the detectors and the trigger field forget the tiles but leaves input locks alone,
    /// unlike DropTile. The detectors may still be null here if Init has not run.
    /// </summary>
    public void RemoveTiles(Tile[] tiles)
    {
        foreach (var tile in tiles)
        {
            _comboTrigger?.RemoveTile(tile);
            _boosterTrigger?.RemoveTile(tile);
            if (ReferenceEquals(_triggerTile, tile))
                _triggerTile = null;
        }
    }

    /// <summary>
    /// Looks at the top tile of each cell and skips empty ones. It takes no input lock, and unlike
    /// CheckForBooster it does not leave out the combo types.
    /// </summary>
    private void RegisterBoostersOnBoard(Field field)
    {
        for (int x = 0; x < field.Width; x++)
        {
            for (int y = 0; y < field.Height; y++)
            {
                if (field[x, y]?.GetTopTile(true) is { IsBooster: true } booster)
                {
                    _comboTrigger!.AddTile(booster);
                    _boosterTrigger!.AddTile(booster);
                }
            }
        }
    }

    /// <summary>
    /// Counts the enabled kinds with nothing left to show and reports once when that equals the
    /// client's number. With all three enabled and only the swipe still at 1, the count is 2, so a
    /// client number of 3 sends nothing.
    /// </summary>
    private void ReportAllCompleted(ClientTriggerTutorialContext client)
    {
        int done = 0;
        if (client.IsTriggerTutorialBoosterEnabled && !client.AreAnyBoosterTutorialAvalabile())
            done++;
        if (client.IsTriggerTutorialComboEnabled && client.Tutorials[TriggerTutorialTypes.ComboTutorial] == 0)
            done++;
        if (client.IsTriggerTutorialSwipeEnabled && client.Tutorials[TriggerTutorialTypes.SwipeTutorial] == 0)
            done++;

        if (done != client.GetNumberOfAvalableTutorials() || _areAllTutorialsCompleted)
            return;

        client.InvokeOnTutorialTriggered(-1, AllCompleteKey, null);
        _areAllTutorialsCompleted = true;
    }

    /// <summary>
    /// Ends a check that sent nothing: the lock is released immediately, without the delay.
    /// </summary>
    private void EndOfMoveReset()
    {
        if (_triggerTile == null)
            return;

        _context!.Field.RemovePersistentLockInput(_triggerTile.Id);
        _triggerTile = null;
    }

    private void UnlockWithDelay(uint? tileId)
    {
        if (tileId is { } id)
        {
            _delayedReleases.Add(new DelayedRelease(id, InputLockDelaySteps));
            // The system may be resting, and the countdown advances only in Update.
            Wake();
        }
    }

    private void CountDownDelayedReleases()
    {
        // Walks backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = _delayedReleases.Count - 1; i >= 0; i--)
        {
            var release = _delayedReleases[i];
            // A release queued with 3 steps goes to 2, then 1, and is carried out on the third
            // update; a count of 1 or less is carried out on the next one.
            if (release.StepsLeft > 1)
            {
                _delayedReleases[i] = release with { StepsLeft = release.StepsLeft - 1 };
                continue;
            }

            _delayedReleases.RemoveAt(i);
            _context!.Field.RemovePersistentLockInput(release.TileId);

            // A booster made since then holds the input under its own id; forgetting it here would leave
            // that hold in place with nothing left to release it.
            if (_triggerTile?.Id == release.TileId)
                _triggerTile = null;
        }
    }

    /// <summary>
    /// Called for any activated or destroyed tile, whether or not it held the lock. A delayed
    /// release already queued for the same id stays in the list and runs later.
    /// </summary>
    private void DropTile(Tile tile)
    {
        _context!.Field.RemovePersistentLockInput(tile.Id);
        _comboTrigger!.RemoveTile(tile);
        _boosterTrigger!.RemoveTile(tile);
        if (ReferenceEquals(_triggerTile, tile))
            _triggerTile = null;
    }

    private void OnBoosterActivated(Tile tile, IFieldObject? hitSource, Tile? swipedWithTile) => DropTile(tile);

    private void OnTileDestroyed(Tile tile, IFieldObject? hitSource) => DropTile(tile);

    /// <summary>
    /// Only forgets the tile; ReleaseLockOfAutoActivated, subscribed to the same event, frees its
    /// lock, so the two belong together.
    /// </summary>
    private void OnAutoActivatedBoosterAdded(Tile tile, bool usedBoosterCombo) => RemoveTiles(new[] { tile });

    private void ReleaseLockOfAutoActivated(Tile tile, bool usedGenericCombo) => _context!.Field.RemovePersistentLockInput(tile.Id);

    /// <summary>
    /// A missing goal list counts as complete, and so does an empty one, which keeps tutorials from
    /// being shown.
    /// </summary>
    private bool AllGoalsComplete()
    {
        var goals = _context!.LevelData.Goals;
        if (goals == null)
            return true;

        foreach (var goal in goals)
        {
            if (!goal.Complete)
                return false;
        }

        return true;
    }

    /// <summary>
    /// Keeps the id rather than the tile, so the lock can be released after the trigger field has
    /// been cleared.
    /// </summary>
    private readonly record struct DelayedRelease(uint TileId, int StepsLeft);
}
