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
    // For a count that walks every member (the first, and the first after a seed): the tiles standing at the
    // last count, seeds among them, and those standing now.
    private readonly List<Tile> _previousUpdateTiles = new();
    private readonly List<Tile> _currentTilesInOrder = new();

    // Counts the cycles; a tile marked with the current one by this counter is among the tiles still standing.
    // A walk over every member asks for every goal tile, and a mark answers without hashing the tile.
    private ulong _cycle;

    // The archetype's membership version the last cycle left the tiles still standing at; while it holds,
    // no tile has left, and the cycle has nothing to count.
    private int _countedVersion;
    private bool _countedVersionValid;
    private bool _membersUnchanged;

    // After the first count, the tiles standing at the last count by their places then, which is the order
    // those counted leave in; and the members a count passed over as discarded, which a later count may find
    // standing. A count brings both up to date from the archetype's journal of joins and leaves and from the
    // members with queued work (a tile is found discarded only while it has a queued destroy mark), rather
    // than from a walk over every member: a step changes a few goal tiles of a board that holds many.
    private readonly Dictionary<Tile, int> _standing = new(ReferenceEqualityComparer.Instance);
    private readonly List<Tile> _discarded = new();
    private readonly List<(int Place, Tile Tile)> _leaving = new();
    private bool _tracking;
    private bool _countedFromJournal;

    public DestroyGoalCounter()
        : this(new Archetype(
            new[] { ComponentType.Destroy, ComponentType.DestroyGoal },
            new[] { ComponentType.DestroyingData, ComponentType.AreaChainDestroy, ComponentType.MarkedForDestroy },
            Archetype.Mode.All))
    {
    }

    protected DestroyGoalCounter(Archetype archetype)
    {
        _archetype = archetype;
        _archetype.KeepJournal();
    }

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
        _countedFromJournal = _tracking && _archetype.JournalIsComplete;
        if (_countedFromJournal)
        {
            CountFromJournal();
            return;
        }

        _archetype.ForgetJournal();
        _discarded.Clear();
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
            {
                _discarded.Add(tile);
                continue;
            }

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

    // The standing tiles that joined or left since the last count are those the journal names; of the others,
    // only a member with a queued destroy mark can have become discarded, and only a discarded one standing.
    private void CountFromJournal()
    {
        _leaving.Clear();
        var journal = _archetype.JournalEntries;
        for (int i = 0; i < journal.Length; i++)
            Recount((Tile)journal[i]);
        _archetype.ForgetJournal();

        var visitor = new DiscardedFinder(this);
        _archetype.VisitMembersWithPendingWork(ref visitor);

        for (int i = _discarded.Count - 1; i >= 0; i--)
        {
            var tile = _discarded[i];
            if (!_archetype.TryGetPlaceOf(tile, out int place))
            {
                _discarded.RemoveAt(i);
            }
            else if (!IsDiscardedBeforeStanding(tile))
            {
                _discarded.RemoveAt(i);
                _standing[tile] = place;
            }
        }

        // Places are distinct among the tiles standing at the last count, and few leave at once.
        for (int i = 1; i < _leaving.Count; i++)
        {
            var leaving = _leaving[i];
            int j = i - 1;
            for (; j >= 0 && _leaving[j].Place > leaving.Place; j--)
                _leaving[j + 1] = _leaving[j];
            _leaving[j + 1] = leaving;
        }
    }

    // Brings the tile's entry up to date with what it is now: standing, discarded, or no member. Asked again
    // for the same tile, it finds the entry it wrote and changes nothing.
    private void Recount(Tile tile)
    {
        bool member = _archetype.TryGetPlaceOf(tile, out int place);
        bool standing = member && !IsDiscardedBeforeStanding(tile);
        if (_standing.TryGetValue(tile, out int placeBefore))
        {
            if (standing)
            {
                _standing[tile] = place;
                return;
            }

            _standing.Remove(tile);
            _leaving.Add((placeBefore, tile));
        }
        else if (standing)
        {
            _standing.Add(tile, place);
            _discarded.Remove(tile);
            return;
        }

        if (member && !_discarded.Contains(tile))
            _discarded.Add(tile);
    }

    // Hands the counter each member with queued work whose queued destroy mark makes it discarded.
    private readonly struct DiscardedFinder : IEntityVisitor
    {
        private readonly DestroyGoalCounter _counter;

        public DiscardedFinder(DestroyGoalCounter counter) => _counter = counter;

        public void Visit(IEntity entity)
        {
            var tile = (Tile)entity;
            if (HasQueuedDestroyMark(tile) && _counter._standing.ContainsKey(tile) && _counter.IsDiscardedBeforeStanding(tile))
                _counter.Recount(tile);
        }
    }

    public override void EndCountCycle()
    {
        TypesToUpdateList.Clear();
        if (_membersUnchanged)
            return;

        if (_countedFromJournal)
        {
            for (int i = 0; i < _leaving.Count; i++)
                Collect(_leaving[i].Tile);
            _leaving.Clear();
            _countedVersionValid = true;
            return;
        }

        for (int i = 0; i < _previousUpdateTiles.Count; i++)
        {
            var tile = _previousUpdateTiles[i];
            if (!IsStanding(tile))
                Collect(tile);
        }

        // From here on the journal keeps the standing tiles up to date, by the places they hold now.
        _standing.Clear();
        for (int i = 0; i < _currentTilesInOrder.Count; i++)
        {
            var tile = _currentTilesInOrder[i];
            _archetype.TryGetPlaceOf(tile, out int place);
            _standing[tile] = place;
        }

        _tracking = true;
        _previousUpdateTiles.Clear();
        _currentTilesInOrder.Clear();
        _cycle++;
        _countedVersionValid = true;
    }

    private void Collect(Tile tile)
    {
        int type = GetGoalType(tile);
        AddTally(type, 0);
        AddTypeToUpdate(type);
        TilesToUpdateList.Add(tile);
        UpdateGoalsCollected(tile);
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
        if (_tracking)
            ListStanding();
        if (!_previousUpdateTiles.Contains(tile))
            _previousUpdateTiles.Add(tile);
        _countedVersionValid = false;
    }

    // Writes the tiles standing at the last count into the list of the previous ones, in their order then,
    // for a count that walks every member again.
    private void ListStanding()
    {
        _leaving.Clear();
        foreach (var (tile, place) in _standing)
            _leaving.Add((place, tile));
        _leaving.Sort(static (a, b) => a.Place.CompareTo(b.Place));
        _previousUpdateTiles.Clear();
        foreach (var (_, tile) in _leaving)
            _previousUpdateTiles.Add(tile);

        _leaving.Clear();
        _standing.Clear();
        _tracking = false;
    }
}
