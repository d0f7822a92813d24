using System.Collections.Generic;
using System.Runtime.CompilerServices;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Goals;

/// <summary>
/// Counts a goal tile once, in the first cycle in which it has left the set of goal tiles still standing:
/// the step after its destruction began. Its tallies run over the whole level.
/// </summary>
public class DestroyGoalCounter : BaseGoalCounter
{
    private readonly Archetype _archetype;
    // The two lists trade places at the end of a cycle: the tiles standing now are the next cycle's previous ones.
    private List<Tile> _previousUpdateTiles = new();
    private List<Tile> _currentTilesInOrder = new();

    // Counts the cycles; a tile marked with the current one by this counter is among the tiles still standing.
    // A cycle asks for every goal tile, and a mark answers without hashing the tile.
    private ulong _cycle;

    // The archetype's membership version the last cycle left the tiles still standing at; while it holds,
    // no tile has left, and the cycle has nothing to count.
    private int _countedVersion;
    private bool _countedVersionValid;
    private bool _membersUnchanged;

    public DestroyGoalCounter()
        : this(new Archetype(
            new[] { ComponentType.Destroy, ComponentType.DestroyGoal },
            new[] { ComponentType.DestroyingData, ComponentType.AreaChainDestroy, ComponentType.MarkedForDestroy },
            Archetype.Mode.All))
    {
    }

    protected DestroyGoalCounter(Archetype archetype) => _archetype = archetype;

    public override Archetype Archetype => _archetype;

    // A tile that left the archetype is counted in the cycle after, even when none is left.
    public override bool IsIdle => _countedVersionValid && _countedVersion == _archetype.MembershipVersion;

    public override void AddTileToCache(Tile tile)
    {
        if (tile.ContainsComponentOfType(ComponentType.DestroyGoal))
            Seed(tile);
    }

    public override void StartCountCycle()
    {
        _cycle++;
        _currentTilesInOrder.Clear();
        TilesToUpdateList.Clear();
    }

    public override void CountTiles()
    {
        _membersUnchanged = _countedVersionValid && _countedVersion == _archetype.MembershipVersion;
        if (_membersUnchanged)
            return;

        _countedVersion = _archetype.MembershipVersion;
        if (!_archetype.HasEntities)
            return;

        // Read in place: counting changes no members. The list takes room for every member at once, rather
        // than doubling its way up to the board's goal tiles in a new level's first count.
        var members = Archetype.MembersByPlace;
        _currentTilesInOrder.EnsureCapacity(_archetype.Count);
        for (int i = 0; i < members.Length; i++)
        {
            if (members[i] is not { } member)
                continue;

            var tile = (Tile)member;
            if (IsDiscardedBeforeStanding(tile))
                continue;
            if (!IsStanding(tile))
            {
                // The counter is written only where it changes: a reference stored into the heap costs a
                // write barrier, and each cycle marks the same tiles as the one before.
                tile.GoalCountedCycle = _cycle;
                if (!ReferenceEquals(tile.GoalCountedBy, this))
                    tile.GoalCountedBy = this;
                _currentTilesInOrder.Add(tile);
            }
        }
    }

    public override void EndCountCycle()
    {
        TypesToUpdateList.Clear();
        if (_membersUnchanged)
            return;

        for (int i = 0; i < _previousUpdateTiles.Count; i++)
        {
            var tile = _previousUpdateTiles[i];
            if (IsStanding(tile))
                continue;

            int type = GetGoalType(tile);
            AddTally(type, 0);
            AddTypeToUpdate(type);
            TilesToUpdateList.Add(tile);
            UpdateGoalsCollected(tile);
        }

        _previousUpdateTiles.Clear();
        (_previousUpdateTiles, _currentTilesInOrder) = (_currentTilesInOrder, _previousUpdateTiles);
        _cycle++;
        _countedVersionValid = true;
    }

    /// <summary>
    /// A tile already on its way out that no cell holds was never on the board: the starting board's generator
    /// takes tiles from the pool, throws away those that would line up, and they join the goal tiles for the
    /// step before they go. Counting them would collect goals at the level's start with no move made.
    /// </summary>
    // Inlined into the count: most tiles have nothing queued, and the queue's empty walk answers at once.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool IsDiscardedBeforeStanding(Tile tile)
    {
        if (!HasQueuedDestroyMark(tile))
            return false;

        var slot = Context?.Field[tile.Position];
        return slot == null || !ReferenceEquals(slot.GetTile(tile.Layer), tile);
    }

    // Most goal tiles have nothing queued, which the tile tells without its list being reached.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool HasQueuedDestroyMark(Tile tile)
    {
        if (!tile.MayHaveQueuedComponents)
            return false;

        var added = tile.ComponentsAdded;
        for (int i = 0; i < added.Count; i++)
        {
            if (added[i].Type == ComponentType.MarkedForDestroy)
                return true;
        }

        return false;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool IsStanding(Tile tile) => tile.GoalCountedCycle == _cycle && ReferenceEquals(tile.GoalCountedBy, this);

    protected virtual void UpdateGoalsCollected(Tile tile) => AddTally(GetGoalType(tile), 1);

    /// <summary>For the chain counter, which seeds other tiles.</summary>
    protected void Seed(Tile tile)
    {
        if (!_previousUpdateTiles.Contains(tile))
            _previousUpdateTiles.Add(tile);
        _countedVersionValid = false;
    }
}
