using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Goals;

/// <summary>
/// Values every cell as a target for the self-aiming boosters, one table per booster kind. The level
/// controller initialises it after the systems and marks the tables stale at the start of every step; the
/// first request of a step recomputes the requested table, and every later request in that step, of any
/// kind, gets the tables as they stand. A kind's cells are made at its first request and reset in place: most
/// games never ask, and a run's build need not make them.
/// </summary>
public partial class ScoreHelper
{
    public const double DEFAULT_SCORE = 0.0;
    public const double NONHITTABLE_SCORE = -99.0;

    private readonly List<Tile> _helperContributors = new();
    private readonly Dictionary<int, GoalData> _goalsDictionary = new();
    private readonly Dictionary<int, ScoreData[,]> _scoreMatrices = new();
    private readonly Dictionary<int, int> _generatorsGoalsCache = new();

    // What the requests hand back, one list per request, refilled by its next call.
    private readonly List<ScoreData> _scoresList = new();
    private readonly List<ScoreData> _singleHitCells = new();
    private readonly List<ScoreData> _emptySingleHitCells = new();
    private readonly List<ScoreData> _bombCells = new();
    private readonly List<ScoreData> _lineCells = new();
    private readonly List<ScoreData> _emptyLineCells = new();
    private Func<int, int>? _getCurrentGoalAmountForType;
    private GameData? _gameData;
    private int _width;
    private int _height;
    private bool _scoreWasUpdated;

    /// <summary>Whether a table was computed in the current step.</summary>
    public bool ScoreWasUpdated => _scoreWasUpdated;

    /// <param name="goals">The level's own records: every recomputation writes their remaining amounts into them.</param>
    public void Init(GoalData[]? goals, GameData gameData, int width, int height, Func<int, int>? getCurrentGoalAmountForType)
    {
        _gameData = gameData;

        // A helper the client keeps for the levels it plays scores each by that level's goals alone.
        _goalsDictionary.Clear();
        if (goals != null)
        {
            foreach (var goal in goals)
                _goalsDictionary[goal.Type] = goal;
        }

        // The tables of a board of the same size serve the next level as new ones would, so that its first moves
        // make none.
        if (width != _width || height != _height)
            _scoreMatrices.Clear();
        foreach (var matrix in _scoreMatrices.Values)
        {
            foreach (var cell in matrix)
            {
                cell.Reset(DEFAULT_SCORE);
                cell.MaxHitsCount = 0;
            }
        }

        _width = width;
        _height = height;
        _getCurrentGoalAmountForType = getCurrentGoalAmountForType;
    }

    /// <summary>The next request recomputes a table from the board.</summary>
    public void Update() => _scoreWasUpdated = false;

    /// <summary>
    /// Every kind, the plain rockets the swipe tutorial asks about as well as the self-aiming boosters, gets a
    /// table of the board's size the first time it is asked for.
    /// </summary>
    public ScoreData[,] GetScoreMatrix(Field field, int emitterTileType)
    {
        Recompute(field, emitterTileType);
        return MatrixOf(emitterTileType);
    }

    /// <summary>
    /// The kind's cells in board order without holes and untargetable cells; the table's own objects. The
    /// list, like those of the other requests, is the helper's own and is refilled by the next such request.
    /// </summary>
    public List<ScoreData> GetScoresList(Field field, int emitterTileType)
    {
        var matrix = GetScoreMatrix(field, emitterTileType);
        var result = _scoresList;
        result.Clear();
        for (int x = 0; x < _width; x++)
        {
            for (int y = 0; y < _height; y++)
            {
                if (IsTargetable(field[x, y]))
                    result.Add(matrix[x, y]);
            }
        }

        return result;
    }

    public List<ScoreData> GetDataForSingleHit(Field field) =>
        ScoreUtils.GetMaxElementsData(GetScoreMatrix(field, TileType.GRENADE), field, _singleHitCells, _emptySingleHitCells);

    public List<ScoreData> GetDataForBombHit(Field field) =>
        ScoreUtils.GetBombBestPositions(GetScoreMatrix(field, TileType.GRENADE_BOMB), field, _gameData!, _bombCells);

    /// <summary>The cells of the board row with the best sum; its empty cells only when it has no occupied one.</summary>
    public List<ScoreData> GetDataForRocketHitHorizontal(Field field)
    {
        var matrix = GetScoreMatrix(field, TileType.GRENADE_HORIZONTAL_ROCKET);
        int y = ScoreUtils.GetColumnWithMaxScore(matrix, field);
        var cells = LineCells();
        var empty = _emptyLineCells;
        for (int x = 0; y >= 0 && x < _width; x++)
            Sort(field[x, y], matrix[x, y], cells, empty);
        return cells.Count > 0 ? cells : empty;
    }

    /// <summary>The cells of the board column with the best sum; its empty cells only when it has no occupied one.</summary>
    public List<ScoreData> GetDataForRocketHitVertical(Field field)
    {
        var matrix = GetScoreMatrix(field, TileType.GRENADE_VERTICAL_ROCKET);
        int x = ScoreUtils.GetRowWithMaxScore(matrix, field);
        var cells = LineCells();
        var empty = _emptyLineCells;
        for (int y = 0; x >= 0 && y < _height; y++)
            Sort(field[x, y], matrix[x, y], cells, empty);
        return cells.Count > 0 ? cells : empty;
    }

    private List<ScoreData> LineCells()
    {
        _lineCells.Clear();
        _emptyLineCells.Clear();
        return _lineCells;
    }

    private static void Sort(Slot? slot, ScoreData data, List<ScoreData> cells, List<ScoreData> empty)
    {
        if (!IsTargetable(slot))
            return;

        (slot!.IsEmpty ? empty : cells).Add(data);
    }

    private static bool IsTargetable(Slot? slot) =>
        slot != null && slot.GetTopTile(true)?.ContainsComponentOfType(Foundation.Ecs.ComponentType.UntargetableForGrenade) != true;

    private ScoreData[,] MatrixOf(int emitterTileType)
    {
        if (!_scoreMatrices.TryGetValue(emitterTileType, out var matrix))
        {
            matrix = NewMatrix();
            _scoreMatrices.Add(emitterTileType, matrix);
        }

        return matrix;
    }

    private ScoreData[,] NewMatrix()
    {
        var matrix = new ScoreData[_width, _height];
        for (int x = 0; x < _width; x++)
        {
            for (int y = 0; y < _height; y++)
                matrix[x, y] = new ScoreData(DEFAULT_SCORE, new Position(x, y));
        }

        return matrix;
    }
}
