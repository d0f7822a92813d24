/*
 * Checks whether a given rocket has a better line right beside it and, if so, returns its cell and
 * the target cell as a swipe suggestion. CheckForTutorial scores the two neighbouring lines
 * parallel to the blast through LineScore and asks IsSwipeAllowed about the tile that would be
 * swapped out. It works on the tile passed in and keeps no candidates.
 */
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tutorial;

/// <summary>Suggests swiping a fresh rocket one cell aside, onto a line its blast would profit more from.</summary>
public class SwipeTriggerTutorial : ITutorialTrigger
{
    public const string SWIPE = "swipe";

    private readonly EngineContext _engineContext;

    public SwipeTriggerTutorial(EngineContext engineContext) => _engineContext = engineContext;

    public TutorialTriggerResult CheckForTutorial(Field field, Tile? tile)
    {
        if (tile == null || tile.Type is not (TileType.VERTICAL_ROCKET or TileType.HORIZONTAL_ROCKET))
            return TutorialTriggerResult.None;

        var matrix = _engineContext.ScoreHelper.GetScoreMatrix(field, tile.Type);
        var cell = tile.Position;
        // Boosters side by side are the case ComboTriggerTutorial looks for, so a booster on any
        // of the four sides ends the check.
        foreach (var direction in new[] { Position.Up, Position.Down, Position.Left, Position.Right })
        {
            if (field[cell + direction]?.GetTopTile(true) is { IsBooster: true })
                return TutorialTriggerResult.None;
        }

        bool vertical = tile.Type == TileType.VERTICAL_ROCKET;
        // The rocket must move across its own line to reach another: sideways for a vertical one,
        // up or down for a horizontal one.
        var first = vertical ? cell + Position.Left : cell + Position.Up;
        var second = vertical ? cell + Position.Right : cell + Position.Down;
        foreach (var target in new[] { first, second })
        {
            double score = LineScore(matrix, field, target, vertical);
            // The first line that passes wins, even if the second scores higher. The score is
            // tested first, so a line outside the board is dropped before its cell is looked up.
            if (score > 0 && field[target] != null && IsSwipeAllowed(field, target, score))
                return new TutorialTriggerResult(0, SWIPE, new[] { cell, target }, new[] { tile });
        }

        return TutorialTriggerResult.None;
    }

    /// <summary>
    /// Nothing to remove, as the rocket comes in through CheckForTutorial.
    /// </summary>
    public void RemoveTile(Tile tile)
    {
    }

    public void AddTile(Tile? tile)
    {
    }

    /// <summary>A line outside the board has no slots and scores as such.</summary>
    private static double LineScore(ScoreData[,] matrix, Field field, Position target, bool vertical)
    {
        // The matrix is indexed by X first, so a vertical line, with X fixed, is what ScoreUtils
        // calls a row. A rocket at X 0 has no line to its left: X falls below 0, the score is
        // int.MinValue, and the caller's test for more than 0 fails.
        if (vertical)
        {
            return target.X < 0 || target.X >= matrix.GetLength(0)
                ? int.MinValue
                : ScoreUtils.GetRowSumOfElements(matrix, target.X, field);
        }

        return target.Y < 0 || target.Y >= matrix.GetLength(1)
            ? int.MinValue
            : ScoreUtils.GetColumnSumOfElements(matrix, target.Y, field);
    }

    private bool IsSwipeAllowed(Field field, Position target, double score)
    {
        var top = field[target]?.GetTopTile(true);
        // An empty cell has no tile to swap out, so nothing stands against the move.
        if (top == null)
            return true;

        if (!top.ContainsComponentOfType(ComponentType.Swappable))
            return false;

        // Goal types matter only at a score of exactly 1: a goal tile on top then refuses the
        // swipe, while at a score of 2 the same tile allows it.
        return score != 1 || !IsGoalType(top.Type);
    }

    private bool IsGoalType(int type)
    {
        var goals = _engineContext.LevelData.Goals;
        // A level without a goal list has no goal types, so the tile does not count as one.
        if (goals == null)
            return false;

        foreach (var goal in goals)
        {
            if (goal.Type == type)
                return true;
        }

        return false;
    }
}
