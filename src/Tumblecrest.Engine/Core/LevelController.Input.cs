using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.StartBoosters;
using Tumblecrest.Engine.Swap;

namespace Tumblecrest.Engine.Core;

// What the client calls between frames (live play) or from a step handler (replays).
public partial class LevelController
{
    public void Init()
    {
    }

    /// <summary>Reshuffles a starting board that offers no move, unless the level asks to keep its first board.</summary>
    public void Start()
    {
        if (!_levelData.DoNotShuffleFirstStep && !Field.IsLevelPlayableMatch3(false, _playableBoosterSelector))
            Shuffle(false);

        _powerupPanelFieldListener?.FireSilentUnlock();
    }

    public void InitializeGoalsAndMoves()
    {
        _coreEvents.GoalEvents.FireGoalsInitializedEvent(_levelData.Goals ?? System.Array.Empty<GoalData>());
        _coreEvents.FireMovesInitEvent(_levelData.MovesLeft);
        _coreEvents.StartLevelEvents.FireOnLevelStart();
    }

    public void Touch(Position position)
    {
        if (IsInputAccepted(position))
            _coreEvents.FireTouchPositionEvent(position);
    }

    /// <summary>A tap.</summary>
    public void Interact(Position position)
    {
        if (IsInputAccepted(position))
            _coreEvents.FireClickPositionEvent(position);
    }

    /// <summary>Asks for a swap of the swiped cell's top tile; the target cell is checked by the swap itself.</summary>
    public void Swipe(Position swipedFromTilePosition, Position swipedToTilePosition)
    {
        if (!IsInputAccepted(swipedFromTilePosition))
            return;

        Field.GetTopTileOrNull(swipedFromTilePosition, true)?.AddComponent(_coreEvents.Recycled.SwapRequest(swipedToTilePosition));
    }

    /// <summary>Only the board's own input lock refuses a power-up; the client's input gate and the cell are not consulted.</summary>
    public void WantToUsePowerup(PowerupType powerupType, Position position)
    {
        if (!Field.InputLocked)
            _coreEvents.PowerupEvents.FireWantToUsePowerupEvent(powerupType, position);
    }

    public void Shuffle(bool powerup)
    {
        _coreEvents.FireShuffleEvent(powerup);
        _readyForReshuffled = false;
    }

    public void AddMoves(int amount)
    {
        _levelData.MovesLeft += amount;
        _coreEvents.FireMovesChangeEvent(_levelData.MovesLeft, true);
    }

    public void SubtractMove()
    {
        if (_levelData.MovesLeft == 0)
            return;

        _levelData.MovesLeft -= 1;
        _coreEvents.FireMovesChangeEvent(_levelData.MovesLeft, false);
    }

    public void UpdateMovesView(int movesAddedCount) => _coreEvents.FireMovesViewChangeEvent(movesAddedCount);

    public void StartPlacingPreloadedBoosters() => _coreEvents.StartLevelEvents.FireStartBoosterSpawn();

    public void TryTriggerBoosters() => BoostersPlaceBlocker.TryTrigger(false);

    public void StartPlacingLevelStreakBoosters(BoosterSpawnData boosterSpawnData) => _coreEvents.SpawnLevelStreakBooster(boosterSpawnData);

    /// <param name="position">Not used: the tile is placed by whoever asked for it.</param>
    public Tile GetTile(Position position, int tileType) => _tilesGenerator.GetTile(tileType);

    /// <summary>The remaining moves become boosters.</summary>
    public void Complete() => _coreEvents.SpawnEvents.FireConvertMovesToBoosters();

    public void ApplyConvertMovesToBoosterModel() => _coreEvents.SpawnEvents.FireApplyMovesToBoosterModel();

    public void StopMovesToBooster() => _coreEvents.FireStopMovesToBoosters();

    public bool IsCompleted() => _levelData.LevelCompleted;

    /// <summary>The goals are met: from the move that met them, before the end of that move completes the level.</summary>
    public bool AreAllGoalsAchieved => _levelData.AllGoalsAlreadyAchieved;

    public void OnRestart()
    {
        _powerupPanelFieldListener?.FireSilentUnlock();
        _levelData.LevelCompleted = false;
        _allGoalsAchievedTimerExpired = false;
        FrameCount = 0;
    }

    public void Dispose()
    {
        foreach (var system in _systems)
            system.Dispose();
    }

    private bool IsInputAccepted(Position position) =>
        _levelInputBlocker is not { IsBlocked: true } && !Field.InputLocked && Field[position] != null;
}
