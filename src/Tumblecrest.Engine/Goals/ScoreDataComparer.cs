/*
 * Compares score tables cell by cell, and score lists without regard to order, through the
 * equality of ScoreData.
 */
using System.Collections.Generic;

namespace Tumblecrest.Engine.Goals;

public static class ScoreDataComparer
{
    /// <summary>
    /// Only the first height by width cells are read, so both matrices must be at least that large.
    /// </summary>
    public static bool CompareScoreMatrices(ScoreData[,] matrix1, ScoreData[,] matrix2, int height, int width)
    {
        for (int i = 0; i < height; i++)
        {
            for (int j = 0; j < width; j++)
            {
                if (!matrix1[i, j].Equals(matrix2[i, j]))
                    return false;
            }
        }

        return true;
    }

    /// <summary>Every element of each list has an equal one in the other.</summary>
    public static bool CompareScoreLists(List<ScoreData> list1, List<ScoreData> list2) =>
        list1.TrueForAll(list2.Contains) && list2.TrueForAll(list1.Contains);
}
