/*
 * Answers engine events about matches, formations and destroyed tiles by building A2BData records
 * and handing them to the views that fly them. The constructor subscribes the handlers; a handler
 * finds a tile's MainBlockView through the grid, then takes its launcher or formation sub-view.
 * Matches and finished formations of regular tiles meet in LaunchGoalAtoB, which sorts the tiles
 * through the shared TileOrder and launches them one after another. Tiles destroyed singly, single
 * flights and group flights go straight to a launcher, while formation starts and CreateAtoB share
 * CreateAtoBWithFormationIcon. Position queries, retargeting and landing are passed on by flight
 * ID.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Board.Views.Generators;
using Tumblecrest.Client.Level.Flights;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Client.Level.Board.Creation;

/// <summary>
/// Turns the engine's flight announcements into flight records for the launching sub-views of the tiles involved,
/// and answers where a flight currently is. Anything without a view, launcher, formation view or goal is skipped.
/// </summary>
public sealed class AtoBCreator
{
    /// <summary>Above the board: flight times grow with the distance from this cell.</summary>
    private static readonly Position _gridTopPosition = new(5, 16);

    private readonly AToBTimings _aToBTimings;
    private readonly ITileGrid _tileGrid;
    private readonly IClientCoreEvents _clientCoreEvents;
    /// <summary>
    /// Lists come back cleared, so the stack grows only as deep as goal launches have ever nested
    /// inside one another.
    /// </summary>
    private readonly Stack<List<Tile>> _sortedLists = new();
    private readonly TileOrder _order;
    /// <summary>
    /// Reads Shape, Sense and Target from _order when it runs, so SortByMathType has to set all
    /// three before it sorts.
    /// </summary>
    private readonly Comparison<Tile> _compareTiles;

    public AtoBCreator(IClientCoreEvents clientCoreEvents, ITileGrid tileGrid, AToBTimings aToBTimings)
    {
        _clientCoreEvents = clientCoreEvents ?? throw new ArgumentNullException(nameof(clientCoreEvents));
        _tileGrid = tileGrid ?? throw new ArgumentNullException(nameof(tileGrid));
        _aToBTimings = aToBTimings ?? throw new ArgumentNullException(nameof(aToBTimings));
        _order = new TileOrder(this);
        _compareTiles = _order.Compare;

        var formations = _clientCoreEvents.ClientFormationEvents;
        formations.FormationStartedEvent += OnFormationStarted;
        formations.FormationCompletedEvent += OnFormationEnded;
        _clientCoreEvents.TilePreDestroy += OnRegularTileDestroyed;
        _clientCoreEvents.OnCreateAtoB += CreateAtoB;
        // Assigned, not added: this query returns a value, so the method set here replaces any
        // earlier one, unlike the += subscriptions around it.
        _clientCoreEvents.GetAtoBWorldPosition = GetAtoBPosition;
        _clientCoreEvents.OnCreateAtoBSingle += CreateAtoBSingle;
        _clientCoreEvents.OnCreateAtoBGroup += CreateAtoBGroup;
        _clientCoreEvents.OnChangeAtoBTarget += ChangeAtoBTarget;
        _clientCoreEvents.OnGrenadeAtoBLand += OnGrenadeReadyToLand;
        _clientCoreEvents.OnMatchTiles += LunchMatchAtoB;
    }

    /// <summary>Where a goal flight from this tile lands: its goal's icon while the goal is open.</summary>
    public Vector3? GetGoalPosition(Tile tile)
    {
        // Null follows from a missing view, launcher or updater alike. The !updater test goes
        // through the updater's own operator, which can turn down an object whose reference is not
        // null.
        var updater = LauncherOf(tile)?.GoalUpdater;
        if (updater is null || !updater || !updater.GoalAvailableNotCompleted)
        {
            return null;
        }

        return updater.TargetPosition;
    }

    /// <summary>
    /// Flights of a match (or a formation's tiles) to their goal. Durations grow along the sorted order, and each
    /// group of tiles shows only its first flight.
    /// </summary>
    public void LaunchGoalAtoB(IReadOnlyList<Tile> tiles, Tile? resultTile, bool isCenteredToResult)
    {
        // An empty list, or one that reaches the formation minimum, launches nothing, whichever
        // handler passed it in.
        if (tiles is null || tiles.Count == 0 || tiles.Count >= MatchRuleData.DEFAULT_MIN_NR_TILES_FOR_FORMATION)
        {
            return;
        }

        // The first tile's goal stands for the whole group: if it has none, the other tiles do not
        // fly either.
        if (GetGoalPosition(tiles[0]) is not { } goal)
        {
            return;
        }

        var centre = Vector2.Zero;
        for (int i = 0; i < tiles.Count; i++)
        {
            centre += ViewPosition(tiles[i]);
        }

        centre /= tiles.Count;
        // Views at x 2, 3 and 4 have their centre at 3: a goal at x 1 gives 2 and flips, a goal at
        // x 3 gives 0 and does not.
        bool flip = centre.X - goal.X > 0f;
        // Rented: a flight launched below may start another match's flights before this loop ends.
        var sorted = _sortedLists.Count > 0 ? _sortedLists.Pop() : [];
        try
        {
            LaunchSorted(tiles, resultTile, isCenteredToResult, goal, flip, sorted);
        }
        finally
        {
            // Done in finally so the list returns to the stack even when a launch throws, and
            // cleared so that it holds on to no tiles while it waits.
            sorted.Clear();
            _sortedLists.Push(sorted);
        }
    }

    private void LaunchSorted(IReadOnlyList<Tile> tiles, Tile? resultTile, bool isCenteredToResult, Vector3 goal, bool flip, List<Tile> sorted)
    {
        SortByMathType(tiles, goal, flip, sorted);
        // Measured once, from the first tile in flight order, so within a match the durations
        // differ only by the increment times i. A first tile at (3, 10) gives 2 + 6 = 8.
        int distance = ManhattanToTop(sorted[0].Position);
        float horizontal = MathF.Abs(goal.X - ViewPosition(sorted[0]).X);
        int n = sorted.Count;
        // No group yet, so the first flight launched is visible.
        int previousGroup = -1;
        for (int i = 0; i < n; i++)
        {
            var tile = sorted[i];
            // Skipping leaves previousGroup alone, so when a group's first tile has no launcher,
            // the next tile of that group becomes its visible flight.
            if (LauncherOf(tile) is not { } launcher)
            {
                continue;
            }

            int group = GroupOf(i, n, _aToBTimings.LimtOfFlyingGoals);
            var start = isCenteredToResult && resultTile is not null ? resultTile.Position : tile.Position;
            // Index counts down from n: three tiles get 3, 2 and 1, while their durations grow by
            // 0, 1 and 2 increments.
            var data = new A2BData
            {
                ID = -1,
                Type = AtoBType.Goal,
                Position = new WorldPosition(start),
                TargetPositionWorld = new WorldPosition(goal.X, goal.Y),
                Index = n - i,
                SingleTargetDuration = _aToBTimings.BaseDurationMatchToReachGoal + (distance / _aToBTimings.SpeedPerDistancePoint)
                    + (_aToBTimings.TimeIncrementBetweenTilesMatch * i),
                IsFlip = flip,
                Invisible = group == previousGroup,
                HorizontalDistance = horizontal,
            };
            // A launcher that returns null ends the whole round, not just this tile: the tiles
            // after it in the order launch nothing.
            if (launcher.SingleAtoB(data) is null)
            {
                return;
            }

            previousGroup = group;
        }
    }

    /// <summary>
    /// The group of the flight at <paramref name="index"/>: at most <paramref name="limit"/> groups, the first taking
    /// the remainder; a limit of 0 or −1 makes every flight its own group.
    /// </summary>
    public static int GroupOf(int index, int count, int limit)
    {
        if (limit is 0 or -1)
        {
            return index;
        }

        int size = count / limit;
        int remainder = count % limit;
        // With 7 flights and a limit of 3, size is 2 and remainder 1, so indexes 0 to 6 fall into
        // groups 0, 0, 0, 1, 1, 2, 2. Fewer flights than the limit make size 0; returning the
        // index then avoids the division by zero.
        return size < 1 ? index : Math.Max(index - remainder, 0) / size;
    }

    /// <summary>
    /// Puts the tiles into <paramref name="sorted"/> in their flights' order: a column flies farthest first; a row, or
    /// any other shape by height, in the flip sense (ascending when the group lies right of the goal).
    /// </summary>
    public void SortByMathType(IReadOnlyList<Tile> tiles, Vector3 goal, bool flip, List<Tile> sorted)
    {
        ArgumentNullException.ThrowIfNull(tiles);
        ArgumentNullException.ThrowIfNull(sorted);
        sorted.Clear();
        bool oneColumn = true;
        bool oneRow = true;
        for (int i = 0; i < tiles.Count; i++)
        {
            sorted.Add(tiles[i]);
            oneColumn &= tiles[i].Position.X == tiles[0].Position.X;
            oneRow &= tiles[i].Position.Y == tiles[0].Position.Y;
        }

        // Column is tested first, so a single tile, which is both a column and a row, counts as a
        // column.
        _order.Shape = oneColumn ? MatchShape.Column : oneRow ? MatchShape.Row : MatchShape.Other;
        // Only rows and other shapes read this. With flip the goal lies to the left of the group's
        // centre, so ascending x starts a row on the side nearer the goal.
        _order.Sense = flip ? 1 : -1;
        _order.Target = new Vector2(goal.X, goal.Y);
        // The sort ends before any flight launches, so a nested match may set _order anew without
        // disturbing this one. List.Sort is not stable: tiles that compare equal come in no
        // promised order.
        sorted.Sort(_compareTiles);
    }

    /// <summary>
    /// Gives one record to the formation view of each tile that has one. Tiles without a view are
    /// skipped but still count in the centre, in ItemsCount and in the index, so the delays of the
    /// others keep their gaps.
    /// </summary>
    public void CreateAtoBWithFormationIcon(
        AtoBType type,
        IReadOnlyList<Tile> tiles,
        WorldPosition target,
        IReadOnlyList<Position>? starts,
        float duration,
        float stepDelay,
        float launchDelay,
        int resultTileType)
    {
        if (tiles is null || tiles.Count == 0)
        {
            return;
        }

        var centre = WorldPosition.Zero;
        foreach (var tile in tiles)
        {
            centre += tile.Position;
        }

        // The average of the cells, not of the views: (2, 4), (3, 4) and (4, 4) give (3, 4).
        centre /= tiles.Count;
        // Stays null when the table has no booster for the result type.
        BoosterType? booster = TileType.TileIdToBoosterType.TryGetValue(resultTileType, out var boosterType) ? boosterType : null;
        // Truncation cuts towards zero, so a target of (4.9, 2.3) becomes cell (4, 2). That cell
        // also decides below which tile is the centre one.
        var targetCell = new Position((int)MathF.Truncate(target.X), (int)MathF.Truncate(target.Y));
        int n = tiles.Count;
        for (int i = 0; i < n; i++)
        {
            var tile = tiles[i];
            var view = ViewOf(tile);
            if (view is null)
            {
                continue;
            }

            // The starts may be missing or shorter than the tiles; a tile without an entry starts
            // from its own cell.
            var start = starts is not null && i < starts.Count ? starts[i] : tile.Position;
            // Delay is the shared launch delay plus one step per index: a step of 0.1 and a launch
            // delay of 0.5 make the third tile wait 0.7.
            var data = new A2BData
            {
                ID = 0,
                Type = type,
                GroupCenter = centre,
                Position = new WorldPosition(start),
                Target = targetCell,
                TargetPositionWorld = target,
                UseGridEngineWorldPosition = true,
                Index = i,
                ItemsCount = n,
                SingleTargetDuration = duration,
                Delay = (i * stepDelay) + launchDelay,
                BoosterType = booster,
                SortingOrder = SortingOrderOf(type, tile, i, n),
            };
            bool isCentre = tile.Position == targetCell;
            (view.GetView(ComponentType.Formation) as FormationView)?.AnimateFormation(data, isCentre);
        }
    }

    /// <summary>Formation tiles sort by cell and layer, charges in reverse launch order, others in launch order.</summary>
    public static int SortingOrderOf(AtoBType type, Tile tile, int index, int count)
    {
        ArgumentNullException.ThrowIfNull(tile);
        // A formation tile at (2, 3) on layer 1 gets 2 + 3 + 15 = 20. Four charges get 4, 3, 2, 1,
        // so the first launched has the highest order.
        return type switch
        {
            AtoBType.BoosterFormation => tile.Position.X + (3 * tile.Layer) + (5 * tile.Position.Y),
            AtoBType.Charge => count - index,
            _ => index,
        };
    }

    private void OnFormationStarted(FormationData formationData)
    {
        // A generic combination shows its own formation; nothing flies from here.
        if (formationData is null || formationData.UseGenericCombo)
        {
            return;
        }

        // With no starts the tiles begin at their own cells, and with a step of 0 they share the
        // same delay of 1.
        CreateAtoBWithFormationIcon(
            AtoBType.BoosterFormation,
            formationData.Tiles,
            new WorldPosition(formationData.TargetPosition),
            null,
            0f,
            0f,
            1f,
            formationData.ResultTileType);
    }

    private void OnFormationEnded(Tile[] formationTiles, Tile resultTile)
    {
        // Only the first tile is tested for being regular; the answer is taken for the whole
        // formation.
        if (formationTiles is { Length: > 0 } && formationTiles[0].IsRegular)
        {
            LaunchGoalAtoB(formationTiles, resultTile, true);
        }
    }

    private void LunchMatchAtoB(List<Tile> tiles, Tile ignored) => LaunchGoalAtoB(tiles, null, false);

    private void OnRegularTileDestroyed(Tile tile, IFieldObject? source)
    {
        // A regular tile destroyed by a combination or by another regular tile launches nothing
        // here. A null source passes, so its tile still flies.
        if (tile is null || !tile.IsRegular || source is CombinationObject || source is Tile { IsRegular: true })
        {
            return;
        }

        // A source of a colour blaster type changes two things below: the flight's type, and a
        // delay that grows with the column, from 0 in column 0.
        bool colourSource = source is Tile sourceTile && Array.IndexOf(TileType.COLOR_BLASTER_TYPES, sourceTile.Type) >= 0;
        var view = ViewOf(tile);
        if (view is null || GetGoalPosition(tile) is not { } goal || LauncherOf(tile) is not { } launcher)
        {
            return;
        }

        // The same base and distance formula as for a match, without the increment per tile.
        int distance = ManhattanToTop(tile.Position);
        launcher.SingleAtoB(new A2BData
        {
            ID = 1,
            Type = colourSource ? AtoBType.ReplaceEffect : AtoBType.Goal,
            Position = new WorldPosition(tile.Position),
            TargetPositionWorld = new WorldPosition(goal.X, goal.Y),
            SingleTargetDuration = _aToBTimings.BaseDurationMatchToReachGoal + (distance / _aToBTimings.SpeedPerDistancePoint),
            Delay = colourSource ? _aToBTimings.ActivationDelayHorizontally * tile.Position.X : 0f,
            IsFlip = view.Transform.Position.X - goal.X > 0f,
            SortingOrder = tile.Position.X + (10 * tile.Position.Y),
        });
    }

    /// <summary>
    /// Passes −1 as the result type, since this event names no result tile.
    /// </summary>
    private void CreateAtoB(AtoBType type, Tile[] tiles, WorldPosition target, List<Position> starts, float duration, float stepDelay, float launchDelay) =>
        CreateAtoBWithFormationIcon(type, tiles, target, starts, duration, stepDelay, launchDelay, -1);

    private void CreateAtoBSingle(int id, Tile creator, Tile target, Position cell, float duration, AtoBType type)
    {
        if (LauncherOf(creator) is not { } launcher)
        {
            return;
        }

        // Added to the creator's cell, so the flight can start beside the cell's own position.
        var offset = launcher.CurrentSpawnOffset;
        launcher.SingleAtoB(new A2BData
        {
            ID = id,
            Type = type,
            Position = new WorldPosition(creator.Position.X + offset.X, creator.Position.Y + offset.Y),
            Target = cell,
            SingleTargetDuration = duration,
            TargetTile = target,
        });
    }

    private void CreateAtoBGroup(Tile tile, Tile[] targets, Position[] cells, float[] durations, int[] ids, AtoBType[] types)
    {
        if (cells is null || LauncherOf(tile) is not { } launcher)
        {
            return;
        }

        var records = new List<A2BData>(cells.Length);
        // The arrays run in parallel by k: ids, types, durations and targets need at least as many
        // entries as cells, or the indexing throws.
        for (int k = 0; k < cells.Length; k++)
        {
            records.Add(new A2BData
            {
                ID = ids[k],
                Type = types[k],
                Position = new WorldPosition(tile.Position),
                Target = cells[k],
                SingleTargetDuration = durations[k],
                TargetTile = targets[k],
            });
        }

        launcher.GroupAtoB(records);
    }

    /// <summary>
    /// Without a view or launcher the answer is WorldPosition.Zero, not null.
    /// </summary>
    private WorldPosition GetAtoBPosition(int id, Tile creator) => LauncherOf(creator)?.GetAtoBWorldPosition(id) ?? WorldPosition.Zero;

    private void ChangeAtoBTarget(int id, Tile source, Tile targetTile, Position cell, float duration) =>
        LauncherOf(source)?.ChangeTarget(id, cell, targetTile, duration);

    private void OnGrenadeReadyToLand(int id, Tile source)
    {
        // A missing launcher, flying object or trigger component ends the chain quietly, so a late
        // landing call for a flight already gone does nothing.
        var flying = LauncherOf(source)?.GetAtoBEngineObject(id);
        flying?.GetComponent<GrenadeLandTrigger>()?.Trigger();
    }

    /// <summary>
    /// Steps along columns plus steps along rows: cell (2, 4) gives 3 + 12 = 15.
    /// </summary>
    private static int ManhattanToTop(Position cell) => Math.Abs(cell.X - _gridTopPosition.X) + Math.Abs(cell.Y - _gridTopPosition.Y);

    private MainBlockView? ViewOf(Tile? tile) => tile is null ? null : _tileGrid.GetTileView<MainBlockView>(tile);

    private AtoBLauncherView? LauncherOf(Tile? tile) => ViewOf(tile)?.GetView(ComponentType.AtoBLauncher) as AtoBLauncherView;

    /// <summary>
    /// A tile without a view is placed by the grid instead, so it still counts in the centre and
    /// the sort.
    /// </summary>
    private Vector2 ViewPosition(Tile tile) => ViewOf(tile)?.Transform.Position ?? _tileGrid.GetPosition(tile);

    private enum MatchShape
    {
        Column,
        Row,
        Other,
    }

    // One for the creator, set for each sort and handed to it as one kept delegate: a sort of a match's tiles makes no
    // comparison delegate or closure.
    private sealed class TileOrder(AtoBCreator creator)
    {
        public MatchShape Shape { get; set; }

        public int Sense { get; set; }

        public Vector2 Target { get; set; }

        public int Compare(Tile a, Tile b)
        {
            var first = creator.ViewPosition(a);
            var second = creator.ViewPosition(b);
            switch (Shape)
            {
                case MatchShape.Column:
                    // The second distance is compared with the first to get descending order: for
                    // distances 2 and 5 the result is positive, so the tile at 5 comes first.
                    return Vector2.Distance(second, Target).CompareTo(Vector2.Distance(first, Target));
                case MatchShape.Row:
                    return Sense * first.X.CompareTo(second.X);
                default:
                    // The height decides; ties fall back to the horizontal order.
                    int byY = first.Y.CompareTo(second.Y);
                    return Sense * (byY != 0 ? byY : first.X.CompareTo(second.X));
            }
        }
    }
}
