/*
 * Records an attempt for replay. LevelControllerHolder.CreateLevelController writes the boosters,
 * streak phase and seed at each level start, then hooks UpdateStepNumber to the engine's
 * StepUpdate and WritePowerupUsage to its PowerupUsed, so those two need no further calls during
 * play.
 */
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Client.Level.Bridge;

/// <summary>The replay log: a level's start data, its step count, every player command and what the board did with it.</summary>
public interface IReplayWriter
{
    void SetLevelData(string? name, int index);

    void StartNewLog();

    void StopLogWriting();

    void UpdateStepNumber();

    void WritePowerupPurchase(PowerupType powerupType);

    /// <summary>
    /// Receives the boosters the attempt really starts with: the replay's own when one is being
    /// played, otherwise the level context's.
    /// </summary>
    void WritePreloadedBoosters(List<BoosterType>? boosters);

    void WriteUnlimitedBoosters(List<BoosterType>? boosters);

    void WriteLevelStreakBoosters(List<BoosterType>? boosters);

    void WriteLevelStreakPhase(int phase);

    void WriteLevelSeed(int seed);

    /// <summary>
    /// The holder skips this call while a replay is being played, though it still writes the
    /// boosters and seed.
    /// </summary>
    void WriteLevelJson(string? levelJson);

    void WritePowerupUsage(PowerupType powerupType, Position position);

    void WriteOutOfMovesPurchase(int buyAmount);

    void WriteTouch(Position position);

    void WriteClick(Position position);

    void WriteSwipeEvent(Position swipedFromPosition, Position swipedToPosition);

    void WriteCheatBlockReplace(Position position, int tileId, IComponentConfiguration? config);

    void WriteCheatMovesCount(int count);

    void WriteEnforceOneTimeSpawnFromRulesStepAction(int type);

    void WritePersistantLockAction(uint sourceId);

    void WritePersistantUnlockAction(uint sourceId);

    void WriteComeFromBackground(long duration);

    void WriteInitialGoalCount(int type, int count);

    void WriteLeftGoalCount(int id, int count);

    void WriteMovesCount(int count);

    void WriteBoosterFormed(int type);
}
