using System;
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Engine.Spawn;

/// <summary>
/// One drop rule of a level in play: its gates by moves, its caps on the board and over the level, and how
/// many tiles it has dropped.
/// </summary>
public sealed class DropRule
{
    /// <summary>The widest board the level format describes.</summary>
    public const int DefaultColumnCount = 9;

    private readonly int _delay;
    private readonly int _interval;
    private readonly int[] _columns;
    private readonly float[] _weights;
    private int _movesCounter;
    private int _spawnedCount;
    private int _spawnedInCurrentStep;

    public DropRule(DropRuleData data, int tileSize) : this(data, tileSize, DefaultColumnCount)
    {
    }

    /// <param name="columnCount">
    /// The board's width. The weight table covers at least the widest standard board and grows with the
    /// board, so that a wide board's right-hand columns get their weights instead of failing the level.
    /// </param>
    public DropRule(DropRuleData data, int tileSize, int columnCount)
    {
        ArgumentNullException.ThrowIfNull(data);

        Type = data.Type;
        MaxOnBoard = data.Max;
        MinOnBoard = data.Min;
        TotalCount = data.Total;
        TileSize = tileSize;
        ColumnToggle = data.ColumnToggle;
        _delay = data.Delay;
        _interval = data.Interval;
        _columns = data.Columns ?? Array.Empty<int>();
        _weights = new float[Math.Max(columnCount, DefaultColumnCount)];

        // A column outside the board cannot hold the rule's tiles; level validation rejects such rules.
        foreach (int column in _columns)
        {
            if (column >= 1 && column <= _weights.Length)
                _weights[column - 1] = data.Weight;
        }
    }

    public int Type { get; }

    public int MaxOnBoard { get; }

    public int MinOnBoard { get; }

    public int TotalCount { get; }

    public int TileSize { get; }

    public bool ColumnToggle { get; }

    /// <summary>On the board, falling, or waiting to be placed; refreshed at the start of each batch.</summary>
    public int NumberOfTilesOnBoard { get; set; }

    /// <summary>Visible tiles lying in slots; refreshed at the start of each batch.</summary>
    public int NumberOfTilesExistingOnBoard { get; set; }

    internal int MovesCounter => _movesCounter;

    internal int SpawnedCount => _spawnedCount;

    internal int SpawnedInCurrentStep => _spawnedInCurrentStep;

    public float GetWeight(int column)
    {
        if (IsClosedByDelay() || IsClosedByInterval())
            return 0f;

        if (TotalCount >= 1 && _spawnedCount >= TotalCount)
            return 0f;

        if (MaxOnBoard >= 1 && _spawnedInCurrentStep + NumberOfTilesOnBoard >= MaxOnBoard)
            return 0f;

        return column >= 0 && column < _weights.Length ? _weights[column] : 0f;
    }

    public bool IsMustToSpawn()
    {
        if (IsClosedByDelay() || IsClosedByInterval())
            return false;

        return MinOnBoard > 0 && _spawnedInCurrentStep + NumberOfTilesOnBoard < MinOnBoard;
    }

    public bool IsColumnActive(int column) => Array.IndexOf(_columns, column + 1) >= 0;

    public bool IsReadyInCurrentStep() => !IsClosedByDelay() && !IsClosedByInterval();

    public void TileWasSpawned()
    {
        _spawnedCount++;
        _spawnedInCurrentStep++;
    }

    public void DecreaseCounter()
    {
        _spawnedCount--;
        _spawnedInCurrentStep--;
    }

    public void CancelSpawn()
    {
        _spawnedCount = Math.Max(0, _spawnedCount - 1);
        _spawnedInCurrentStep = Math.Max(0, _spawnedInCurrentStep - 1);
    }

    public void EndOfMove()
    {
        _spawnedInCurrentStep = 0;
        _movesCounter++;
    }

    public void ResetSpawnedInCurrentStep() => _spawnedInCurrentStep = 0;

    /// <param name="dropMatrix">Free cells, first index the column, second the row.</param>
    public bool CanBePlacedInColumns(int column, bool[,] dropMatrix)
    {
        ArgumentNullException.ThrowIfNull(dropMatrix);

        int columns = dropMatrix.GetLength(0);
        int rows = dropMatrix.GetLength(1);
        if (column < 0 || column + TileSize > columns)
            return false;

        for (int start = 0; start + TileSize <= rows; start++)
        {
            if (IsFree(column, start, dropMatrix))
                return true;
        }

        return false;
    }

    private bool IsFree(int column, int startRow, bool[,] dropMatrix)
    {
        for (int x = column; x < column + TileSize; x++)
        {
            for (int y = startRow; y < startRow + TileSize; y++)
            {
                if (!dropMatrix[x, y])
                    return false;
            }
        }

        return true;
    }

    private bool IsClosedByDelay() => _delay >= 1 && _movesCounter <= _delay;

    // C#'s remainder truncates toward zero, as the gate is defined.
    private bool IsClosedByInterval() => _interval > 0 && (_movesCounter - _delay) % (_interval + 1) != 0;
}
