/*
 * Holds each goal's total beside what has been collected, and turns the two into the count left on
 * the live record. SetGoal supplies totals before counting; a cycle then runs StartCountCycle,
 * CountTiles and EndCountCycle, in which subclasses fill the tallies and update lists.
 * UpdateGoalDataAfterCountCycle comes last, since it reads those results.
 */
using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Goals;

/// <summary>What every goal counter shares: the goals' totals, its tallies and the lists the goal system reads after a cycle.</summary>
public abstract class BaseGoalCounter : IGoalCounter
{
    private readonly List<IEntity> _members = new();

    protected Dictionary<int, GoalData> InitialGoalData { get; } = new();

    protected Dictionary<int, int> GoalsCollected { get; } = new();

    protected List<int> TypesToUpdateList { get; } = new();

    protected List<Tile> TilesToUpdateList { get; } = new();

    protected Counter? ChangeCounter { get; private set; }

    protected EngineContext? Context { get; private set; }

    public abstract Archetype Archetype { get; }

    public IReadOnlyList<int> TypesToUpdate => TypesToUpdateList;

    public IReadOnlyList<Tile> TilesToUpdate => TilesToUpdateList;

    /// <summary>Without members a counter finds nothing; one that reads more overrides this.</summary>
    public virtual bool IsIdle => !Archetype.HasEntities;

    public void InitContext(EngineContext context) => Context = context;

    public void SetCounter(Counter counter) => ChangeCounter = counter;

    public virtual int GetGoalType(Tile tile) => tile.Type;

    public abstract void AddTileToCache(Tile tile);

    /// <summary>
    /// Stores a copy, so raising the total later leaves the caller's record alone; a second call
    /// for the same type replaces the total.
    /// </summary>
    public void SetGoal(GoalData goal) => InitialGoalData[goal.Type] = new GoalData(goal.Type, goal.Count, goal.Complete);

    public virtual void StartCountCycle()
    {
        // Zeroing makes tallies cover a single cycle; a subclass that keeps running tallies must
        // override this without calling it.
        foreach (int type in InitialGoalData.Keys)
            GoalsCollected[type] = 0;
        TypesToUpdateList.Clear();
    }

    public abstract void CountTiles();

    public abstract void EndCountCycle();

    public virtual int GetInitialGoalDiff(GoalData goal) => 0;

    public virtual void UpdateGoalDataAfterCountCycle(GoalData goal, bool canSpawnTilesOfType)
    {
        if (!InitialGoalData.TryGetValue(goal.Type, out var total))
            return;

        // A live count above the total raises the total, or the subtraction below would lose the
        // difference.
        if (goal.Count > total.Count)
            total.Count = goal.Count;

        if (GoalsCollected.TryGetValue(goal.Type, out int collected) && TypesToUpdateList.Contains(goal.Type))
        {
            // With a total of 20 and 7 collected, 13 are left; collecting 23 gives 0, not -3. A
            // goal at 0 stays incomplete while more of its type can spawn.
            goal.Count = Math.Max(0, total.Count - collected);
            goal.Complete = goal.Count == 0 && !canSpawnTilesOfType;
        }
    }

    /// <summary>The counter's tiles as the store left them at the end of the last step, in a list reused every cycle.</summary>
    protected List<IEntity> Members()
    {
        Archetype.CopyEntitiesTo(_members);
        return _members;
    }

    protected void AddTally(int type, int amount)
    {
        // An unknown type starts from 0, so adding 0 is enough to create its entry.
        GoalsCollected.TryGetValue(type, out int tally);
        GoalsCollected[type] = tally + amount;
    }

    protected void AddTypeToUpdate(int type)
    {
        // Keeps types distinct, so one cycle of this counter reports a type once however many
        // tiles it collected.
        if (!TypesToUpdateList.Contains(type))
            TypesToUpdateList.Add(type);
    }

    protected int NextChangeIndex() => ChangeCounter!.Value;
}
