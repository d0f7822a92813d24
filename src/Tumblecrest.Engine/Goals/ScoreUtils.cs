using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Boosters.Bombs;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Goals;

/// <summary>
/// Picks targets from a finished score table: the best single cells, the best line for a rocket and the
/// best bomb centres. A "column" here is a value of the table's second index (a board row, which a
/// horizontal rocket sweeps), a "row" a value of its first (a board column). The two caches are shared by
/// every call on a thread and overwritten by the next one; each thread has its own, so levels played side
/// by side on several threads do not overwrite each other's.
/// </summary>
public static class ScoreUtils
{
    public const int NEW_BOMB_VERSION = 1;
    private const double Tolerance = 0.05;
    private const double LineWithoutSlots = int.MinValue;

    [ThreadStatic]
    private static List<Position>? _bombShapeCacheOnThread;

    [ThreadStatic]
    private static List<ScoreData>? _emptySlotsCacheOnThread;

    private static List<Position> BombShapeCache => _bombShapeCacheOnThread ??= new List<Position>(25);

    private static List<ScoreData> EmptySlotsCache => _emptySlotsCacheOnThread ??= new List<ScoreData>(99);

    /// <returns>The best cells, or every empty slot met when no occupied cell could be targeted; may be a shared cache.</returns>
    public static List<ScoreData> GetMaxElementsData(ScoreData[,] matrix, Field field) =>
        GetMaxElementsData(matrix, field, new List<ScoreData>(), EmptySlotsCache);

    /// <summary>Fills the caller's lists, which are emptied first.</summary>
    /// <returns>The best cells, or every empty slot met when no occupied cell could be targeted: one of the two lists.</returns>
    public static List<ScoreData> GetMaxElementsData(ScoreData[,] matrix, Field field, List<ScoreData> result, List<ScoreData> emptySlots)
    {
        emptySlots.Clear();
        result.Clear();
        double best = double.MinValue;
        for (int x = 0; x < matrix.GetLength(0); x++)
        {
            for (int y = 0; y < matrix.GetLength(1); y++)
            {
                var data = matrix[x, y];
                if (data.Score < best || !IsTargetable(field[x, y], out var slot))
                    continue;

                if (slot!.IsEmpty)
                {
                    emptySlots.Add(data);
                }
                else if (Math.Abs(data.Score - best) < Tolerance)
                {
                    result.Add(data);
                }
                else
                {
                    result.Clear();
                    result.Add(data);
                    best = data.Score;
                }
            }
        }

        return result.Count > 0 ? result : emptySlots;
    }

    public static double GetColumnSumOfElements(ScoreData[,] matrix, int column, Field field)
    {
        double sum = 0;
        bool any = false;
        for (int x = 0; x < matrix.GetLength(0); x++)
        {
            if (field[x, column] == null)
                continue;

            any = true;
            sum += Counted(matrix[x, column].Score);
        }

        return any ? sum : LineWithoutSlots;
    }

    public static double GetRowSumOfElements(ScoreData[,] matrix, int row, Field field)
    {
        double sum = 0;
        bool any = false;
        for (int y = 0; y < matrix.GetLength(1); y++)
        {
            if (field[row, y] == null)
                continue;

            any = true;
            sum += Counted(matrix[row, y].Score);
        }

        return any ? sum : LineWithoutSlots;
    }

    /// <returns>The board row with the largest sum, the lowest one on a tie; −1 for a table without rows.</returns>
    public static int GetColumnWithMaxScore(ScoreData[,] matrix, Field field)
    {
        int chosen = -1;
        double best = double.MinValue;
        for (int y = 0; y < matrix.GetLength(1); y++)
        {
            double sum = GetColumnSumOfElements(matrix, y, field);
            if (chosen == -1 || sum > best)
            {
                chosen = y;
                best = sum;
            }
        }

        return chosen;
    }

    /// <returns>The board column with the largest sum, the leftmost one on a tie; −1 for a table without columns.</returns>
    public static int GetRowWithMaxScore(ScoreData[,] matrix, Field field)
    {
        int chosen = -1;
        double best = double.MinValue;
        for (int x = 0; x < matrix.GetLength(0); x++)
        {
            double sum = GetRowSumOfElements(matrix, x, field);
            if (chosen == -1 || sum > best)
            {
                chosen = x;
                best = sum;
            }
        }

        return chosen;
    }

    public static List<ScoreData> GetBombBestPositions(ScoreData[,] matrix, Field field, GameData gameData) =>
        GetBombBestPositions(matrix, field, gameData, new List<ScoreData>());

    /// <summary>Fills the caller's list, which is emptied first, and returns it.</summary>
    public static List<ScoreData> GetBombBestPositions(ScoreData[,] matrix, Field field, GameData gameData, List<ScoreData> result)
    {
        result.Clear();
        double best = double.MinValue;
        int width = matrix.GetLength(0);
        int height = matrix.GetLength(1);
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                if (!IsTargetable(field[x, y], out _))
                    continue;

                UpdateBombShapeCache(x, y, width, height, gameData);
                double sum = SumFromPosition(BombShapeCache, matrix);
                if (sum < best)
                    continue;

                if (Math.Abs(sum - best) < Tolerance)
                {
                    result.Add(matrix[x, y]);
                }
                else
                {
                    result.Clear();
                    result.Add(matrix[x, y]);
                    best = sum;
                }
            }
        }

        return result;
    }

    /// <summary>The cells the catalogue's bomb covers around (x, y), cut to the table; the newer bomb leaves out its corners.</summary>
    public static void UpdateBombShapeCache(int x, int y, int width, int height, GameData gameData)
    {
        int radius = gameData.Tiles.TryGetValue(TileType.BOMB, out var bomb)
            ? bomb.GetComponent<RadiusHitComponent>(ComponentType.RadiusHit)?.Radius ?? 0
            : 0;
        bool withoutCorners = gameData.GetTileVersion(TileType.BOMB) == NEW_BOMB_VERSION;

        BombShapeCache.Clear();
        for (int i = x - radius; i <= x + radius; i++)
        {
            for (int j = 0; j <= 2 * radius; j++)
            {
                int cellY = y + j - radius;
                if (i < 0 || i >= width || cellY < 0 || cellY >= height)
                    continue;
                if (withoutCorners && (i == x - radius || i == x + radius) && (j == 0 || j == 2 * radius))
                    continue;

                BombShapeCache.Add(new Position(i, cellY));
            }
        }
    }

    public static double SumFromPosition(List<Position> positions, ScoreData[,] matrix)
    {
        double sum = 0;
        foreach (var position in positions)
            sum += Counted(matrix[position.X, position.Y].Score);
        return sum;
    }

    /// <summary>For tests and tools: the bomb shape the last <see cref="UpdateBombShapeCache"/> made.</summary>
    public static IReadOnlyList<Position> BombShape => BombShapeCache;

    // The unhittable mark must not drag a line or a bomb centre down.
    private static double Counted(double score) => (int)score == (int)ScoreHelper.NONHITTABLE_SCORE ? 0 : score;

    private static bool IsTargetable(Slot? slot, out Slot? found)
    {
        found = slot;
        return slot != null && slot.GetTopTile(true)?.ContainsComponentOfType(ComponentType.UntargetableForGrenade) != true;
    }
}
