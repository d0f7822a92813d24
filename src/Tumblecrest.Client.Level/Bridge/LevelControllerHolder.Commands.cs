using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.StartBoosters;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Client.Level.Bridge;

// What the client asks of the engine: each call needs a started level.
public sealed partial class LevelControllerHolder
{
    public bool IsBoosterPlacingBlocked => Engine.BoostersPlaceBlocker.IsBlocked;

    public void Update(float deltaTime) => Engine.Update(deltaTime);

    public void InitializeGoalsAndMoves() => Engine.InitializeGoalsAndMoves();

    public void Init() => Engine.Init();

    public void Start() => Engine.Start();

    public bool IsCompleted() => Engine.IsCompleted();

    public bool IsAnySystemActive() => Engine.IsAnySystemActive();

    public bool AreAllGoalsAchieved => Engine.AreAllGoalsAchieved;

    /// <summary>
    /// Whether the board itself would take a move now: not won, its input not locked, no system at work. A board counts
    /// as won from the move that met its goals on, not only once the end of that move has completed the level.
    /// </summary>
    public bool IsBoardWaitingForMove => !IsCompleted() && !AreAllGoalsAchieved && Field is { InputLocked: false } && !IsAnySystemActive();

    public void Complete() => Engine.Complete();

    public void ApplyConvertMovesToBoosterModel() => Engine.ApplyConvertMovesToBoosterModel();

    public void StopMovesToBooster() => Engine.StopMovesToBooster();

    public void TryShuffle() => Engine.TryShuffle();

    public void AddMoves(int amount) => Engine.AddMoves(amount);

    public void SubtractMove() => Engine.SubtractMove();

    public void UpdateMovesView(int movesCount) => Engine.UpdateMovesView(movesCount);

    public void Touch(Position position) => Engine.Touch(position);

    public void Interact(Position position) => Engine.Interact(position);

    /// <summary>The hint service hears every swipe, whether or not the engine took it.</summary>
    public void Swipe(Position swipedFromTile, Position swipedToTile)
    {
        Engine.Swipe(swipedFromTile, swipedToTile);
        _services.HintService?.Swipe(swipedFromTile, swipedToTile);
    }

    public void WantToUsePowerup(PowerupType powerupType, Position position) => Engine.WantToUsePowerup(powerupType, position);

    public void BlockInput(int hashCode) => _services.LevelInputBlocker.BlockInput(hashCode);

    public void UnblockInput(int hashCode) => _services.LevelInputBlocker.UnblockInput(hashCode);

    public void FireStartBoosterSpawn() => Engine.StartPlacingPreloadedBoosters();

    public void TryTriggerBoosters() => Engine.TryTriggerBoosters();

    public void SpawnLevelStreakBoosters(BoosterSpawnData boosterSpawnData) => Engine.StartPlacingLevelStreakBoosters(boosterSpawnData);

    public void UnlockAndTriggerBoostersPlacement()
    {
        Engine.BoostersPlaceBlocker.Unlock();
        Engine.BoostersPlaceBlocker.TryTrigger(true);
    }

    public void UnlockBoosterPlacement() => Engine.BoostersPlaceBlocker.Unlock();

    public void BlockBoostersPlacement() => Engine.BoostersPlaceBlocker.Block();

    /// <summary>A new tile of the type, configured, spawned in place of whatever stands there.</summary>
    public void PlaceTileWithConfiguration(Position position, int tileType, IComponentConfiguration selectedConfiguration)
    {
        var tile = Engine.GetTile(position, tileType);
        tile.ApplyConfiguration(selectedConfiguration);
        _coreEvents.SpawnEvents.FireTrySpawnNewTileInternalEvent(tile, position, 0.1f, false, false, true, false);
    }
}
