/*
 * Rebuilds the score table of one booster kind from the current board. Recompute refreshes the
 * goal counts, resets the cells, collects helper tiles, lets every tile register at the positions
 * its calculator names, and only then scores each cell. Scoring gathers the cell's own tiles and
 * its contributors, sums their points and asks HitsNeeded for the hit count. The lists and point
 * records are fields reused from cell to cell, so their content holds only until the next step
 * refills them.
 */
using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Blockers.Generators;
using Tumblecrest.Engine.Blockers.Hiding;
using Tumblecrest.Engine.Blockers.RadiusSpawn;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.TargetPoints;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Goals;

// Recomputing one kind's table from the board: contributors first, then every cell's score and hits.
public partial class ScoreHelper
{
    /// <summary>
    /// RemoveContributor changes the list being checked, and a foreach over that list itself would
    /// throw.
    /// </summary>
    private readonly List<Tile> _contributorsCopy = new();
    private readonly List<(Tile Tile, PointsCalculatorData Data)> _scorers = new();

    // The records the calculators fill: one for an answer read at once, and one for each scorer of a cell.
    private readonly PointsCalculatorData _points = new();
    /// <summary>
    /// The record at index i belongs to scorer i of the current cell; the list grows to the largest
    /// number of scorers met and is then reused.
    /// </summary>
    private readonly List<PointsCalculatorData> _scorerPoints = new();

    /// <summary>
    /// Does nothing while _scoreWasUpdated is set, so that flag has to be cleared before a changed
    /// board is read again.
    /// </summary>
    private void Recompute(Field field, int kind)
    {
        if (_scoreWasUpdated)
            return;

        // Goal counts come first, because the tests for open goals and the generator shares below
        // read them.
        if (_getCurrentGoalAmountForType != null)
        {
            foreach (var goal in _goalsDictionary.Values)
                goal.Count = _getCurrentGoalAmountForType(goal.Type);
        }

        var matrix = MatrixOf(kind);
        // GeneratorShare draws this cache down during scoring; left from an earlier pass, it would
        // give generators too few hits.
        _generatorsGoalsCache.Clear();
        foreach (var cell in matrix)
            cell.Reset(DEFAULT_SCORE);
        _helperContributors.Clear();

        FindHelperContributors(field);
        // Has to finish for the whole board before any cell is scored, since a tile can register
        // at cells that were visited before it.
        GatherContributors(field, matrix, kind);
        for (int x = 0; x < _width; x++)
        {
            for (int y = 0; y < _height; y++)
                ScoreCell(field, matrix[x, y], kind);
        }

        _scoreWasUpdated = true;
    }

    private void FindHelperContributors(Field field)
    {
        for (int x = 0; x < _width; x++)
        {
            for (int y = 0; y < _height; y++)
            {
                var slot = field[x, y];
                if (slot == null || slot.IsEmpty)
                    continue;

                foreach (int layer in EngineSettings.LAYERS)
                {
                    // One tile can turn up in several slots; the last test below lists it once.
                    var tile = slot.GetTile(layer);
                    // The type first: most tiles are of no helper type, and it is read from the tile itself.
                    if (tile != null && TileType.HelperBlockerTypes.Contains(tile.Type) && !IsHidden(tile) && !_helperContributors.Contains(tile))
                        _helperContributors.Add(tile);
                }
            }
        }
    }

    private void GatherContributors(Field field, ScoreData[,] matrix, int kind)
    {
        for (int x = 0; x < _width; x++)
        {
            for (int y = 0; y < _height; y++)
            {
                var cell = new Position(x, y);
                var data = matrix[x, y];
                // Helpers are tried against each cell, and before the check for an empty slot,
                // because the positions they score can lie away from where they stand.
                foreach (var helper in _helperContributors)
                {
                    if (IsValidContributor(field, helper, cell, kind))
                        data.AddContributor(helper);
                    else
                        data.RemoveContributor(helper);
                }

                var slot = field[x, y];
                if (slot == null || slot.IsEmpty)
                    continue;

                foreach (int layer in EngineSettings.LAYERS)
                {
                    var tile = slot.GetTile(layer);
                    if (tile != null)
                        RegisterAtItsPositions(field, matrix, tile, cell, kind);
                }

                DropStaleContributors(field, data, cell, kind);
            }
        }
    }

    private void RegisterAtItsPositions(Field field, ScoreData[,] matrix, Tile tile, Position cell, int kind)
    {
        // A tile with a size is handled only from the cell of its own position, so its calculator
        // does not run again for each slot it covers.
        if (tile.ContainsComponentOfType(ComponentType.Size) && tile.Position != cell)
            return;
        if (IsDestroyed(tile))
            return;

        // Shared with IsValidContributor, so nothing inside the loop below may call that method:
        // it would refill the positions being walked.
        var points = _points;
        // Comparing with true covers both a tile without a score component and a kind without a
        // rule.
        if (tile.GetComponent<ScoreComponent>(ComponentType.Score)?.Calculate(field, tile, kind, points) != true || points.Positions.Count == 0)
            return;

        bool valid = IsValidScoreSource(tile);
        foreach (var position in points.Positions)
        {
            if (field[position]?.GetTopTile(true) == null)
                continue;

            if (valid)
                matrix[position.X, position.Y].AddContributor(tile);
            else
                matrix[position.X, position.Y].RemoveContributor(tile);
        }
    }

    private void DropStaleContributors(Field field, ScoreData data, Position cell, int kind)
    {
        // Most cells have none: the copy would still be made through the list's interface.
        if (data.Contributors.Count == 0)
            return;

        _contributorsCopy.Clear();
        _contributorsCopy.AddRange(data.Contributors);
        foreach (var contributor in _contributorsCopy)
        {
            if (IsDestroyed(contributor) || !IsValidContributor(field, contributor, cell, kind))
                data.RemoveContributor(contributor);
        }
    }

    /// <summary>
    /// Order matters here: GatherScorers fills the list that SumOfScorers reads, and the unhittable
    /// mark comes last because it overwrites both results.
    /// </summary>
    private void ScoreCell(Field field, ScoreData data, int kind)
    {
        var cell = data.Position;
        var slot = field[cell];
        var top = slot?.GetTopTile(true);
        // A top tile positioned elsewhere counts only at its own cell, except for areas, whose
        // elements take hits cell by cell.
        if (slot == null || slot.IsEmpty || top == null || (top.Position != cell && !top.ContainsComponentOfType(ComponentType.Area)))
        {
            MarkUnhittable(data);
            return;
        }

        bool hittable = top.ContainsComponentOfType(ComponentType.Health)
            || top.ContainsComponentOfType(ComponentType.Area)
            || top.ContainsComponentOfType(ComponentType.NeighborHit);

        GatherScorers(field, slot, data, kind);
        data.Score = SumOfScorers(cell);
        // Runs even for a cell that ends up unhittable, so a generator there still draws its share
        // from the cache; testing earlier would change what later generators of that type get.
        data.MaxHitsCount = HitsNeeded(field, slot, cell);
        if (!hittable)
            MarkUnhittable(data);
    }

    private void GatherScorers(Field field, Slot slot, ScoreData data, int kind)
    {
        _scorers.Clear();
        foreach (int layer in EngineSettings.LAYERS)
        {
            var tile = slot.GetTile(layer);
            if (tile == null || IsOnItsWayOff(tile) || !IsValidScoreSource(tile))
                continue;

            AddScorer(field, tile, kind);
        }

        // By index: the list is handed out as read-only, and walking that boxes an enumerator per cell.
        var contributors = data.Contributors;
        for (int i = 0; i < contributors.Count; i++)
        {
            var contributor = contributors[i];
            // Contributors at this cell's own position are left to the layer loop above, which
            // also turns away tiles on their way off.
            if (contributor.Position != data.Position)
                AddScorer(field, contributor, kind);
        }
    }

    private void AddScorer(Field field, Tile tile, int kind)
    {
        // A tile that covers this slot but has its position in another cell can come both from the
        // layers and from the contributors; without this check its points would count twice.
        foreach ((var known, _) in _scorers)
        {
            if (ReferenceEquals(known, tile))
                return;
        }

        if (_scorerPoints.Count == _scorers.Count)
            _scorerPoints.Add(new PointsCalculatorData());

        // When the tile has no rule nothing is added, so the next tile takes the same record,
        // which Calculate empties first.
        var points = _scorerPoints[_scorers.Count];
        if (tile.GetComponent<ScoreComponent>(ComponentType.Score)?.Calculate(field, tile, kind, points) == true)
            _scorers.Add((tile, points));
    }

    // Plain tiles add up where a hit helps them; of the boosters only the cheapest counts, wherever it lies.
    private double SumOfScorers(Position cell)
    {
        // Plain tiles worth 3 and 2 that name this cell, with boosters worth 8 and 5, give 3 + 2 +
        // 5 = 10. A plain tile that does not name the cell adds nothing.
        double sum = 0;
        double cheapestBooster = double.MaxValue;
        bool anyBooster = false;
        foreach ((var tile, var points) in _scorers)
        {
            if (tile.IsBooster)
            {
                anyBooster = true;
                cheapestBooster = Math.Min(cheapestBooster, points.Points);
            }
            else if (points.Positions.Contains(cell))
            {
                sum += points.Points;
            }
        }

        // Without a booster the cheapest value is still double.MaxValue and must stay out of the
        // sum.
        return anyBooster ? sum + cheapestBooster : sum;
    }

    private static void MarkUnhittable(ScoreData data)
    {
        data.Score = NONHITTABLE_SCORE;
        data.MaxHitsCount = 0;
    }

    /// <summary>
    /// Asks the calculator afresh whether the tile names this cell, overwriting _points; hidden
    /// tiles are turned away before that.
    /// </summary>
    private bool IsValidContributor(Field field, Tile tile, Position cell, int kind)
    {
        if (IsHidden(tile))
            return false;

        var points = _points;
        return tile.GetComponent<ScoreComponent>(ComponentType.Score)?.Calculate(field, tile, kind, points) == true && points.Positions.Contains(cell);
    }

    /// <summary>
    /// One ground is enough: an open goal for the type itself, a link to a goal through a
    /// component, a helper type, or being a booster.
    /// </summary>
    private bool IsValidScoreSource(Tile tile) =>
        HasOpenGoal(tile.Type) || IsGoalGenerator(tile) || TileType.HelperBlockerTypes.Contains(tile.Type) || tile.IsBooster;

    private bool IsGoalGenerator(Tile tile)
    {
        var generator = tile.GetComponent<TileGeneratorComponent>(ComponentType.TileGenerator);
        if (generator != null && HasOpenGoal(generator.TileTypeToGenerate))
            return true;

        // A spawner only needs its type among the goals, even at count 0, while the generator
        // above needs a count over 0.
        var spawner = tile.GetComponent<RadiusSpawnComponent>(ComponentType.RadiusSpawn);
        if (spawner != null && _goalsDictionary.ContainsKey(spawner.SpawnType))
            return true;

        // Later components override earlier ones, so the order of these tests is a ranking: a tile
        // with both a collection and a goal display is judged by the display's goal type.
        int key = tile.Type;
        if (generator != null)
            key = generator.TileTypeToGenerate;
        if (spawner != null)
            key = spawner.SpawnType;
        if (tile.GetComponent<GoalCollectionComponent>(ComponentType.GoalCollection) is { } collection)
            key = collection.GoalId;
        if (tile.GetComponent<AreaComponent>(ComponentType.Area) is { } area)
            key = area.GoalId;
        if (tile.GetComponent<GoalUpdateComponent>(ComponentType.GoalUpdate) is { } display)
            key = display.GoalType;
        return HasOpenGoal(key);
    }

    /// <summary>
    /// A goal that is missing or has reached 0 is not open.
    /// </summary>
    private bool HasOpenGoal(int type) => _goalsDictionary.TryGetValue(type, out var goal) && goal.Count > 0;

    private int RemainingOf(int type) => _goalsDictionary.TryGetValue(type, out var goal) ? goal.Count : 0;

    private static bool IsHidden(Tile tile) => HideComponent.IsTileHidden(tile);

    /// <summary>
    /// Either mark is enough; a tile without a destroy component is judged by its own flag alone.
    /// </summary>
    private static bool IsDestroyed(Tile tile) =>
        tile.IsDestroyed || tile.GetComponent<DestroyComponent>(ComponentType.Destroy) is { IsDestroyed: true };

    /// <summary>
    /// Any one of these components keeps the tile from scoring in its own cell, though it still
    /// lies in the slot.
    /// </summary>
    private static bool IsOnItsWayOff(Tile tile) =>
        tile.ContainsComponentOfType(ComponentType.Hidden)
        || tile.ContainsComponentOfType(ComponentType.DestroyingData)
        || tile.ContainsComponentOfType(ComponentType.DestroyRequest)
        || tile.ContainsComponentOfType(ComponentType.MarkedForDestroy);
}
