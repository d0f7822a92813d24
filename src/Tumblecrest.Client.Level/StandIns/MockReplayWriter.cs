/*
 * Accepts every replay call and drops it, so level code can report its steps without asking
 * whether a log is being kept. There is no state behind the methods, so they can be called in any
 * order, including before StartNewLog or after StopLogWriting. No argument is read, so null names,
 * lists, JSON and configurations pass without an exception.
 */
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Client.Level.StandIns;

/// <summary>The replay writer of ordinary play and of playback: no log is written.</summary>
public sealed class MockReplayWriter : IReplayWriter
{
    public void SetLevelData(string? name, int index)
    {
    }

    /// <summary>
    /// Opens nothing, so repeated starts need no StopLogWriting between them.
    /// </summary>
    public void StartNewLog()
    {
    }

    public void StopLogWriting()
    {
    }

    public void UpdateStepNumber()
    {
    }

    public void WritePowerupPurchase(PowerupType powerupType)
    {
    }

    /// <summary>
    /// The list is neither stored nor changed, so the caller can go on using and editing it.
    /// </summary>
    public void WritePreloadedBoosters(List<BoosterType>? boosters)
    {
    }

    public void WriteUnlimitedBoosters(List<BoosterType>? boosters)
    {
    }

    public void WriteLevelStreakBoosters(List<BoosterType>? boosters)
    {
    }

    public void WriteLevelStreakPhase(int phase)
    {
    }

    public void WriteLevelSeed(int seed)
    {
    }

    public void WriteLevelJson(string? levelJson)
    {
    }

    /// <summary>
    /// Positions are not checked against a board, here or in the touch, click and swipe methods.
    /// </summary>
    public void WritePowerupUsage(PowerupType powerupType, Position position)
    {
    }

    public void WriteOutOfMovesPurchase(int buyAmount)
    {
    }

    public void WriteTouch(Position position)
    {
    }

    public void WriteClick(Position position)
    {
    }

    public void WriteSwipeEvent(Position swipedFromPosition, Position swipedToPosition)
    {
    }

    /// <summary>
    /// The configuration is not serialized, so its type puts no demands on this writer.
    /// </summary>
    public void WriteCheatBlockReplace(Position position, int tileId, IComponentConfiguration? config)
    {
    }

    public void WriteCheatMovesCount(int count)
    {
    }

    public void WriteEnforceOneTimeSpawnFromRulesStepAction(int type)
    {
    }

    public void WritePersistantLockAction(uint sourceId)
    {
    }

    public void WritePersistantUnlockAction(uint sourceId)
    {
    }

    public void WriteComeFromBackground(long duration)
    {
    }

    public void WriteInitialGoalCount(int type, int count)
    {
    }

    public void WriteLeftGoalCount(int id, int count)
    {
    }

    public void WriteMovesCount(int count)
    {
    }

    public void WriteBoosterFormed(int type)
    {
    }
}
