using System.Collections.Generic;
using System.Linq;
using System.Runtime.InteropServices;
using Tumblecrest.Engine.Blockers.Hiding;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Matching;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Hints;

/// <summary>
/// Lists the moves the player could make, most valuable first, for the hints. It only reads the board, draws
/// nothing and runs outside the engine step, after the board has come to rest.
/// </summary>
public class PotentialMoveFinder
{
    private const int MaxFamily = 5;

    private static readonly int[] _boosterTypes =
    {
        TileType.VERTICAL_ROCKET, TileType.HORIZONTAL_ROCKET, TileType.COLOR_BLASTER, TileType.BOMB, TileType.GRENADE,
    };

    private static readonly int OriginTypeCount = TileType.REGULAR_TILE_TYPES.Length + _boosterTypes.Length;

    // Per tile type, its place in the order origins are tried in.
    private static readonly int[] _originRanks = RankOriginTypes();

    private static readonly OrientedShapes?[] _shapesByFamily = TurnAllFamilies();

    private readonly bool _isDebug;

    // The tiles of the groups searched so far, for the debug view; the tiles themselves carry the mark that every
    // candidate origin is asked for (Tile.SearchedGroupPass), counted by the searches of this finder.
    private readonly List<Tile> _flaggedTiles = new();
    private ulong _searchPass;
    private readonly HashSet<ulong> _reportedCombos = new();
    private readonly ClusterOccupancy _occupancy = new();

    // The board's cells for the group searches, read at the first group of a search.
    private readonly GroupCells _cells = new();
    private bool _cellsRead;
    private readonly List<Tile> _noTiles = new();

    // Scratch of one search, reused by the next. The group and the cluster stay on the moves in the debug
    // view, so that view gets lists of its own.
    private readonly List<Tile> _allTiles = new();
    // The origins of one search, in the order they are tried; the count of each type's before it, by rank.
    private Tile[] _candidates = System.Array.Empty<Tile>();
    private readonly int[] _rankStarts = new int[OriginTypeCount + 1];
    private readonly List<Tile> _neighbours = new();
    private readonly List<Tile> _group = new();
    private readonly List<Tile> _cluster = new();
    private readonly List<PotentialMove> _clusterMoves = new();
    private readonly DestinationScratch _destinationScratch = new();

    // The cluster's tiles by cell of its grid, column by column, as the word search reads them; emptied after
    // each cluster's search. The grid's left column and top row on the board, and its size.
    private Tile?[] _clusterCells = new Tile?[64];
    private int _clusterLeft;
    private int _clusterTop;
    private int _clusterWidth;
    private int _clusterHeight;

    // The cluster's grid and the shape's placed tiles of grids too tall for the word search: read within one
    // cluster's search only.
    private readonly Dictionary<(int Width, int Height), Tile?[,]> _clusterGrids = new();
    private readonly Dictionary<(int Width, int Height), Tile?[,]> _placedGrids = new();

    // Stand-ins for empty destination cells; their ids mean nothing on the board. A reused search hands out
    // its own, moved to each new cell: they live as long as the reused moves that hold them, and each costs
    // two component tables, too much to make anew for every search.
    private readonly FieldObjIds _placeholderIds = new();
    private readonly List<Tile> _placeholders = new();
    private int _placeholdersHandedOut;

    // The moves and the list the reused search hands out; the first _movesHandedOut of the pool are in it.
    private readonly List<PotentialMove> _movePool = new();
    private readonly List<PotentialMove> _reusedMoves = new();
    private readonly List<Tile> _comboTiles = new();
    private bool _reusing;
    private int _movesHandedOut;

    // How many moves at the head of the pool may still name tiles: those handed out, and the one taken last but
    // not kept.
    private int _movesTouched;

    // The swaps the caller of the search running says the engine refuses; null when it named none.
    private System.Predicate<PotentialMove>? _refused;

    public PotentialMoveFinder(bool isDebug) => _isDebug = isDebug;

    /// <summary>
    /// Searches every cluster as grids too tall for the occupancy's words are searched: through the helper's
    /// grids, window sums and destination rule, which the planned turns stand in for on every other grid.
    /// </summary>
    internal bool SearchesCellByCell { get; init; }

    /// <summary>
    /// Every tile of the board the last search read, each once, in the order of <see cref="Field.AllTiles(List{Tile})"/>;
    /// the finder's own list, refilled by its next search.
    /// </summary>
    public IReadOnlyList<Tile> TilesOfLastSearch => _allTiles;

    /// <summary>
    /// Lets go of the board the last search read, for a finder kept past it: <see cref="TilesOfLastSearch"/> and
    /// the reused moves are emptied.
    /// </summary>
    public void ForgetLastSearch()
    {
        _allTiles.Clear();
        _reusedMoves.Clear();
        int touched = System.Math.Min(_movePool.Count, System.Math.Max(_movesTouched, _movesHandedOut));
        for (int i = 0; i < touched; i++)
            _movePool[i].Reset();
        _movesHandedOut = 0;
        _movesTouched = 0;
    }

    /// <returns>A new list of new moves, which the caller may keep.</returns>
    public List<PotentialMove> GetPotentialMoves(Field field)
    {
        _reusing = false;
        _refused = null;
        var moves = new List<PotentialMove>();
        Search(field, moves);
        return moves;
    }

    /// <summary>
    /// The same moves as <see cref="GetPotentialMoves"/>, for a caller that acts on them at once: the list
    /// and the moves are the finder's own, and its next reused search refills them. A debug finder keeps
    /// its moves, so it hands out new ones.
    /// </summary>
    /// <param name="refused">
    /// The swaps the engine would not start on this board, which are no moves: for each shape the search goes on to
    /// its next place instead, and a refused move hides no lesser ones. None takes every swap the board's tiles
    /// make. Combinations of two boosters are not asked about.
    /// </param>
    public List<PotentialMove> GetPotentialMovesReused(Field field, System.Predicate<PotentialMove>? refused = null)
    {
        _reusing = !_isDebug;
        _movesHandedOut = 0;
        _placeholdersHandedOut = 0;
        var moves = _reusedMoves;
        moves.Clear();
        _refused = refused;
        Search(field, moves);
        return moves;
    }

    private void Search(Field field, List<PotentialMove> moves)
    {
        FindPotentialMoves(field, moves);
        FilterPotentialMoves(moves);
        SortPotentialMoves(moves);
        ForgetScratch();
    }

    // A finder outlives the boards it searches (a level's hint service, a thread's own): between searches it names
    // no tile but those callers read, the board's tiles of the last search and the moves handed out. Emptying the
    // working sets here costs a pass over arrays the search has just filled; a board kept alive costs far more.
    private void ForgetScratch()
    {
        _refused = null;
        _flaggedTiles.Clear();
        System.Array.Clear(_candidates);
        _neighbours.Clear();
        _group.Clear();
        _cluster.Clear();
        _clusterMoves.Clear();
        _comboTiles.Clear();
        _destinationScratch.Neighbours.Clear();
        _cells.Clear();
        foreach (var grid in _clusterGrids.Values)
            System.Array.Clear(grid);
        foreach (var grid in _placedGrids.Values)
            System.Array.Clear(grid);
        ResetMovesNotHandedOut();
    }

    // The pool's moves past those handed out keep the tiles of the search that last filled them until they are
    // taken again, which a later search of fewer moves never does.
    private void ResetMovesNotHandedOut()
    {
        if (!_reusing)
            return;

        int touched = System.Math.Max(_movesTouched, System.Math.Min(_movesHandedOut + 1, _movePool.Count));
        for (int i = _movesHandedOut; i < touched; i++)
            _movePool[i].Reset();
        _movesTouched = _movesHandedOut;
    }

    private static void FilterPotentialMoves(List<PotentialMove> moves)
    {
        if (moves.Exists(move => move.MatchType != MatchType.SimpleMatch))
            moves.RemoveAll(move => move.MatchType == MatchType.SimpleMatch);
    }

    // Stable, in place: moves of one kind keep the order they were found in. The lists are short.
    private static void SortPotentialMoves(List<PotentialMove> moves)
    {
        for (int i = 1; i < moves.Count; i++)
        {
            var move = moves[i];
            int j = i - 1;
            while (j >= 0 && moves[j].MatchType > move.MatchType)
            {
                moves[j + 1] = moves[j];
                j--;
            }

            moves[j + 1] = move;
        }
    }

    // A reused move comes back as a new one would be; it counts as handed out only once it is kept.
    private PotentialMove NextMove()
    {
        if (!_reusing)
            return new PotentialMove();

        if (_movesHandedOut == _movePool.Count)
            _movePool.Add(new PotentialMove());
        var move = _movePool[_movesHandedOut];
        move.Reset();
        return move;
    }

    private void Keep(PotentialMove move, List<PotentialMove> into)
    {
        into.Add(move);
        if (_reusing)
            _movesHandedOut++;
    }

    private void FindPotentialMoves(Field field, List<PotentialMove> moves)
    {
        _flaggedTiles.Clear();
        _searchPass++;
        _reportedCombos.Clear();
        _cellsRead = false;

        field.AllTiles(_allTiles);
        int count = SortCandidates();
        for (int i = 0; i < count; i++)
        {
            var origin = _candidates[i];
            if (!IsValidOrigin(field, origin))
                continue;

            if (origin.IsBooster)
                AddComboHints(field, origin, moves);
            else
                AddClusterSwaps(field, origin, moves);
        }
    }

    // The board's tiles of the origin types into _candidates, type by type in the search's order, each type's in
    // the board's scan order: counted by type in one scan, then placed in a second.
    private int SortCandidates()
    {
        int[] starts = _rankStarts;
        System.Array.Clear(starts);
        for (int i = 0; i < _allTiles.Count; i++)
        {
            int rank = OriginRank(_allTiles[i].Type);
            if (rank >= 0)
                starts[rank + 1]++;
        }

        for (int rank = 1; rank < starts.Length; rank++)
            starts[rank] += starts[rank - 1];

        int count = starts[^1];
        if (_candidates.Length < count)
            _candidates = new Tile[System.Math.Max(count, _candidates.Length * 2)];

        for (int i = 0; i < _allTiles.Count; i++)
        {
            var tile = _allTiles[i];
            int rank = OriginRank(tile.Type);
            if (rank >= 0)
                _candidates[starts[rank]++] = tile;
        }

        return count;
    }

    private static int OriginRank(int type) => (uint)type < (uint)_originRanks.Length ? _originRanks[type] : -1;

    // The regular types first, then the boosters, in the lists' order; -1 for a type that is no origin.
    private static int[] RankOriginTypes()
    {
        int[] types = [.. TileType.REGULAR_TILE_TYPES, .. _boosterTypes];
        int[] ranks = new int[System.Linq.Enumerable.Max(types) + 1];
        System.Array.Fill(ranks, -1);
        for (int rank = 0; rank < types.Length; rank++)
            ranks[types[rank]] = rank;
        return ranks;
    }

    private bool IsValidOrigin(Field field, Tile origin)
    {
        // Most tiles are in a group searched already: that answers first.
        if (origin.SearchedGroupPass == _searchPass && ReferenceEquals(origin.SearchedGroupBy, this))
            return false;

        var slot = field[origin.Position];
        return slot != null
            && !origin.IsInvulnerable
            && !slot.GravityLocked
            && !HideComponent.IsTileHidden(origin);
    }

    private void AddComboHints(Field field, Tile booster, List<PotentialMove> moves)
    {
        var neighbours = _neighbours;
        neighbours.Clear();
        field.SearchForNeighbourBooster(booster.Type, booster.Position, neighbours);
        foreach (var neighbour in neighbours)
        {
            if (System.Array.IndexOf(_boosterTypes, neighbour.Type) < 0)
                continue;

            uint low = System.Math.Min(booster.Id, neighbour.Id);
            uint high = System.Math.Max(booster.Id, neighbour.Id);
            if (!_reportedCombos.Add(((ulong)low << 32) | high))
                continue;

            var move = NextMove();
            move.IsComboHint = true;
            move.Tiles.Add(booster);
            move.Tiles.Add(neighbour);
            move.MatchShapeTiles.Add(booster);
            move.MatchShapeTiles.Add(neighbour);
            move.MatchType = MatchTypeHelper.GetComboMatchType(booster, neighbour);
            move.TileOfOrigin = _isDebug ? booster : null;
            Keep(move, moves);
        }
    }

    private void AddClusterSwaps(Field field, Tile origin, List<PotentialMove> moves)
    {
        var group = _isDebug ? new List<Tile>() : _group;
        group.Clear();
        if (!_cellsRead)
        {
            _cells.Fill(field);
            _cellsRead = true;
        }

        _cells.Group(origin.Type, origin.Position.X, origin.Position.Y, group);

        var cluster = _isDebug ? new List<Tile>() : _cluster;
        cluster.Clear();
        cluster.AddRange(CollectionsMarshal.AsSpan(group));
        foreach (var member in group)
        {
            _cells.TwoAway(origin.Type, member.Position, cluster);
            if (_isDebug)
                _flaggedTiles.Add(member);
            member.SearchedGroupPass = _searchPass;
            member.SearchedGroupBy = this;
        }

        var shapes = ShapesFor(cluster.Count);
        if (shapes == null)
            return;

        // The flagged tiles are kept on the moves only for the debug view.
        var input = new FindPotentialMatchesInput(
            field, cluster, shapes.Unturned, _isDebug, origin, group, _isDebug ? new List<Tile>(_flaggedTiles) : _noTiles, moves);
        FindPotentialMatches(in input, shapes);
    }

    /// <param name="shapes">Each shape of the input in its four turns, in the order the shape is turned.</param>
    private void FindPotentialMatches(in FindPotentialMatchesInput input, OrientedShapes shapes)
    {
        if (SearchesCellByCell || !FillClusterCells(input.Cluster))
        {
            FindPotentialMatchesCellByCell(in input, shapes);
            return;
        }

        var clusterMoves = _clusterMoves;
        clusterMoves.Clear();
        foreach (var plan in shapes.Plans)
        {
            // A turn larger than the cluster's grid fits nowhere in it: told before the occupancy is asked.
            if (plan.Destination == null || plan.Width > _clusterWidth || plan.Height > _clusterHeight)
                continue;

            // A window whose swap cannot be made is no move, but a later one of the same turn may be.
            for (int from = 0; _occupancy.FindWindow(plan.RequiredCells, plan.Width, plan.Height, from, out int windowX, out int windowY); from = NextWindow(windowX, windowY))
            {
                var move = MatchPlan(in input, plan, windowX, windowY);
                if (move == null || !move.IsValid() || Refuses(move))
                    continue;

                if (!HasBetterMove(clusterMoves, move))
                    Keep(Complete(in input, move), clusterMoves);
                break;
            }
        }

        ClearClusterCells(input.Cluster);
        input.PotentialMoves.AddRange(CollectionsMarshal.AsSpan(clusterMoves));
    }

    // The cluster's tiles by cell of its grid, indexed and placed as the helper's grid places them (a later
    // tile of a cell over an earlier one), and the occupancy of that grid; false for a grid too tall for a word.
    private bool FillClusterCells(List<Tile> cluster)
    {
        int minX = int.MaxValue;
        int maxX = int.MinValue;
        int minY = int.MaxValue;
        int maxY = int.MinValue;
        foreach (var tile in cluster)
        {
            var p = tile.Position;
            minX = System.Math.Min(minX, p.X);
            maxX = System.Math.Max(maxX, p.X);
            minY = System.Math.Min(minY, p.Y);
            maxY = System.Math.Max(maxY, p.Y);
        }

        int width = maxX - minX + 1;
        int height = maxY - minY + 1;
        if (!_occupancy.Start(width, height))
            return false;

        if (_clusterCells.Length < width * height)
            _clusterCells = new Tile?[System.Math.Max(width * height, _clusterCells.Length * 2)];

        _clusterWidth = width;
        _clusterLeft = minX;
        _clusterTop = maxY;
        _clusterHeight = height;
        foreach (var tile in cluster)
        {
            int column = tile.Position.X - minX;
            int row = maxY - tile.Position.Y;
            _clusterCells[(column * height) + row] = tile;
            _occupancy.Occupy(column, row);
        }

        return true;
    }

    private void ClearClusterCells(List<Tile> cluster)
    {
        foreach (var tile in cluster)
            _clusterCells[((tile.Position.X - _clusterLeft) * _clusterHeight) + (_clusterTop - tile.Position.Y)] = null;
    }

    // The shape in the window the occupancy found: its tiles taken column by column, each column top down, as
    // the helper's window search takes them; every cell of them holds a tile, as the window fits.
    private PotentialMove? MatchPlan(in FindPotentialMatchesInput input, TurnPlan plan, int windowX, int windowY)
    {
        var tiles = _comboTiles;
        tiles.Clear();
        var cells = plan.TileCells;
        for (int i = 0; i < cells.Length; i++)
        {
            var cell = cells[i];
            tiles.Add(_clusterCells[((windowX + cell.X) * _clusterHeight) + windowY + cell.Y]!);
        }

        var moving = _clusterCells[((windowX + plan.MovingCell.X) * _clusterHeight) + windowY + plan.MovingCell.Y]!;
        var offset = plan.Destination!.Value;
        var destination = new Position(_clusterLeft + windowX + offset.X, _clusterTop - windowY + offset.Y);
        return MatchPlaced(in input, plan.Config, moving, destination);
    }

    // The window after the one at the column and row of the cluster's grid, as the occupancy counts windows.
    private int NextWindow(int windowX, int windowY) => (windowX * _clusterHeight) + windowY + 1;

    // The search of grids too tall for the occupancy's words: every window of every shape summed cell by cell.
    private void FindPotentialMatchesCellByCell(in FindPotentialMatchesInput input, OrientedShapes shapes)
    {
        var grid = CombinationMathHelper.TileListTo2dArray(input.Cluster, _clusterGrids);
        var clusterMoves = _clusterMoves;
        clusterMoves.Clear();
        int height = grid.GetLength(1);
        foreach (var plan in shapes.Plans)
        {
            var config = plan.Config;
            for (int from = 0; CombinationMathHelper.FindWindow(config.Pattern, grid, config.PatternBitMask, from, out int windowX, out int windowY); from = (windowX * height) + windowY + 1)
            {
                var move = MatchOrientation(in input, grid, config, windowX, windowY);
                if (move == null || !move.IsValid() || Refuses(move))
                    continue;

                if (!HasBetterMove(clusterMoves, move))
                    Keep(Complete(in input, move), clusterMoves);
                break;
            }
        }

        input.PotentialMoves.AddRange(CollectionsMarshal.AsSpan(clusterMoves));
    }

    /// <returns>The shapes a cluster of that size can make; none below three tiles.</returns>
    private static OrientedShapes? ShapesFor(int tileCount) => _shapesByFamily[System.Math.Min(tileCount, MaxFamily)];

    // The shape families open at three, four and five tiles; larger clusters try the same shapes as five. Every
    // finder reads the same turned shapes, which nothing turns again once they are built.
    private static OrientedShapes?[] TurnAllFamilies()
    {
        var families = new OrientedShapes?[MaxFamily + 1];
        var shapeTiles = new List<Tile>();
        for (int family = 0; family <= MaxFamily; family++)
            families[family] = TurnFamily(family, shapeTiles);
        return families;
    }

    private static OrientedShapes? TurnFamily(int family, List<Tile> shapeTiles)
    {
        var unturned = MatchPatternSettings.GetPatternsToCheck(family);
        if (unturned.Count == 0)
            return null;

        // A fresh set of the family's shapes for every turn, each turned that many times, so that no shape is
        // turned again later.
        var byTurn = new List<MatchPatternConfig>[4];
        byTurn[0] = unturned;
        for (int turn = 1; turn < 4; turn++)
        {
            byTurn[turn] = MatchPatternSettings.GetPatternsToCheck(family);
            foreach (var shape in byTurn[turn])
            {
                for (int t = 0; t < turn; t++)
                    shape.Rotate();
            }
        }

        var plans = new TurnPlan[unturned.Count * 4];
        for (int i = 0; i < unturned.Count; i++)
        {
            for (int turn = 0; turn < 4; turn++)
                plans[(i * 4) + turn] = new TurnPlan(byTurn[turn][i], shapeTiles);
        }

        return new OrientedShapes(unturned, plans);
    }

    private PotentialMove? MatchOrientation(in FindPotentialMatchesInput input, Tile?[,] grid, MatchPatternConfig config, int windowX, int windowY)
    {
        var placed = CombinationMathHelper.Grid(config.Pattern.GetLength(0), config.Pattern.GetLength(1), _placedGrids);
        _comboTiles.Clear();
        CombinationMathHelper.TakeWindow(config.Pattern, grid, windowX, windowY, _comboTiles, placed);
        return MatchPlaced(in input, config, placed);
    }

    private PotentialMove? MatchPlaced(in FindPotentialMatchesInput input, MatchPatternConfig config, Tile?[,] placed)
    {
        if (_comboTiles.Count == 0)
            return null;

        var movingCell = CombinationMathHelper.FindPositionByValueIn2dArray(config.MatchShape, MatchPatternConfig.MovingTile);
        var destinationCell = CombinationMathHelper.FindPositionByValueIn2dArray(config.MatchShape, MatchPatternConfig.Destination);
        var moving = placed[movingCell.X, movingCell.Y];
        var destination = CombinationMathHelper.FindTileFieldPositionFrom2dArray(placed, _comboTiles, destinationCell, _destinationScratch);
        if (moving == null || destination == null)
            return null;

        return MatchPlaced(in input, config, moving, destination.Value);
    }

    // The swap of the moving tile into the destination, with what deciding whether it is kept reads; its
    // lists are filled only for a move that is kept (see Complete).
    private PotentialMove MatchPlaced(in FindPotentialMatchesInput input, MatchPatternConfig config, Tile moving, Position destination)
    {
        var move = NextMove();
        move.MatchType = config.MatchType;
        move.TileToMove = moving;

        var slot = input.Field[destination];
        if (slot != null)
        {
            var top = slot.GetTopTile(true);
            if (top == null)
            {
                top = Placeholder(destination);
                move.IsEmptyDestination = true;
            }

            move.ImpostorTile = top;
        }

        return move;
    }

    private Tile Placeholder(Position cell)
    {
        if (!_reusing)
            return new Tile(_placeholderIds, TileType.EMPTY, null, EngineSettings.DEFAULT_LAYER) { Position = cell };

        if (_placeholdersHandedOut == _placeholders.Count)
            _placeholders.Add(new Tile(_placeholderIds, TileType.EMPTY, null, EngineSettings.DEFAULT_LAYER));
        var placeholder = _placeholders[_placeholdersHandedOut++];
        placeholder.Position = cell;
        return placeholder;
    }

    // The kept move's tiles: the shape's, which _comboTiles still holds, and the cells of the finished match.
    private PotentialMove Complete(in FindPotentialMatchesInput input, PotentialMove move)
    {
        move.Tiles.AddRange(CollectionsMarshal.AsSpan(_comboTiles));
        var shapeTiles = move.MatchShapeTiles;
        shapeTiles.AddRange(CollectionsMarshal.AsSpan(_comboTiles));
        shapeTiles.Remove(move.TileToMove!);
        if (move.ImpostorTile != null)
            shapeTiles.Add(move.ImpostorTile);

        if (input.IncludeDebugVariables)
        {
            move.TileOfOrigin = input.TileOfOrigin;
            move.CloseNeighbours = input.CloseNeighbours;
            move.FlaggedTiles = input.FlaggedTiles;
            move.Cluster = input.Cluster;
        }

        return move;
    }

    private bool Refuses(PotentialMove move) => _refused != null && _refused(move);

    private static bool HasBetterMove(List<PotentialMove> kept, PotentialMove move)
    {
        foreach (var other in kept)
        {
            if (other.MatchType < move.MatchType && other.TileToMove!.Id == move.TileToMove!.Id && other.MoveDirection == move.MoveDirection)
                return true;
        }

        return false;
    }

    /// <param name="Plans">Each shape in its four turns, shape by shape, in the order the shape is turned.</param>
    private sealed record OrientedShapes(List<MatchPatternConfig> Unturned, TurnPlan[] Plans);

    /// <summary>
    /// One turn of a shape as the word search reads it, worked out once for every cluster it is tried on: the
    /// cells its mask requires, its tiles' cells in the order the helper's window search takes them,
    /// the moving tile's cell, and the destination's board cell from the board cell of the window's top left.
    /// The destination follows from the shape alone: the helper works it out from the shape's tiles around the
    /// destination cell, and they are all there, at the cells the window puts them.
    /// </summary>
    private sealed class TurnPlan
    {
        /// <param name="shapeTiles">
        /// Stand-ins for the shape's tiles, shared by every plan worked out: a plan reads its tiles only while it
        /// is made, and a tile is the costliest object of a program's start to make. Grown here as a shape needs.
        /// </param>
        public TurnPlan(MatchPatternConfig config, List<Tile> shapeTiles)
        {
            Config = config;
            int[,] pattern = config.Pattern;
            int columns = pattern.GetLength(0);
            Height = pattern.GetLength(1);
            Width = columns;
            RequiredCells = ClusterOccupancy.RequiredCells(ClusterOccupancy.RequiredRows(config.PatternBitMask)!);
            MovingCell = CombinationMathHelper.FindPositionByValueIn2dArray(config.MatchShape, MatchPatternConfig.MovingTile);

            // The shape's tiles at board cells, column c and row r from the window's top left at (c, −r).
            var placed = new Tile?[columns, Height];
            var tiles = new List<Tile>();
            var cells = new List<Position>();
            for (int c = 0; c < columns; c++)
            {
                for (int r = 0; r < Height; r++)
                {
                    if (pattern[c, r] != 1)
                        continue;

                    // The n-th stand-in has the id the n-th tile of a shape's own id source would have: tiles
                    // are told apart by id.
                    if (tiles.Count == shapeTiles.Count)
                        shapeTiles.Add(new Tile(new FieldObjIds(FieldObjIds.RESERVED_IDS_NUMBER + (uint)tiles.Count), TileType.EMPTY, null, EngineSettings.DEFAULT_LAYER));
                    var tile = shapeTiles[tiles.Count];
                    tile.Position = new Position(c, -r);
                    placed[c, r] = tile;
                    tiles.Add(tile);
                    cells.Add(new Position(c, r));
                }
            }

            TileCells = cells.ToArray();
            var destinationCell = CombinationMathHelper.FindPositionByValueIn2dArray(config.MatchShape, MatchPatternConfig.Destination);
            Destination = placed[MovingCell.X, MovingCell.Y] == null
                ? null
                : CombinationMathHelper.FindTileFieldPositionFrom2dArray(placed, tiles, destinationCell);
        }

        public MatchPatternConfig Config { get; }

        /// <summary>The cells its mask requires, as the occupancy's window search walks them.</summary>
        public int[] RequiredCells { get; }

        public int Width { get; }

        public int Height { get; }

        /// <summary>Column and row in the window of each of the shape's tiles, column by column, each top down.</summary>
        public Position[] TileCells { get; }

        public Position MovingCell { get; }

        /// <summary>The destination's board cell less the window's top left one; null when the shape has none.</summary>
        public Position? Destination { get; }
    }
}
