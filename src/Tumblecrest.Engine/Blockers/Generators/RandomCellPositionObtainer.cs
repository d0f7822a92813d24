using System.Collections.Generic;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.Generators;

/// <summary>
/// Draws cells at random, never the same cell twice in one call, until one is accepted or every cell has
/// been tried. Each attempt costs two draws, the row first. The set of tried cells is the picker's only
/// state and is emptied, not recreated, at each call, so one picker may serve several generators.
/// </summary>
public abstract class RandomCellPositionObtainer : IFieldRandomPositionObtainer
{
    private readonly HashSet<Position> _processedIndices = new(10);

    /// <summary>What the column of a candidate cell looks like from the bottom row up.</summary>
    protected struct ColumnSurvey
    {
        public bool Hole;
        public bool Busy;
        public bool TileAfterHole;

        /// <summary>A column with a hole that is busy or has nothing above the hole.</summary>
        public readonly bool IsStrict => Hole && (Busy || !TileAfterHole);
    }

    public Position? GetRandomPosition(EngineContext context, IRandomGenerator randomGenerator, List<Position> positionsToIgnore)
    {
        _processedIndices.Clear();
        BeginSearch();
        var field = context.Field;
        int width = field.Width;
        int height = field.Height;

        while (_processedIndices.Count < width * height)
        {
            Position candidate;
            do
            {
                int y = randomGenerator.GetInt(0, height);
                int x = randomGenerator.GetInt(0, width);
                candidate = new Position(x, y);
            }
            while (_processedIndices.Contains(candidate));

            _processedIndices.Add(candidate);

            var slot = field[candidate];
            if (slot == null || slot.ReservedForSpawn || ShouldCurrentPositionBeIgnored(candidate, positionsToIgnore))
                continue;

            var survey = Survey(field, candidate.X);
            var top = slot.GetTopTile(true);
            if (context.CoreEvents.SpawnEvents.IsFormingBoosterAtLocationPredicate?.Invoke(candidate) == true)
                continue;

            if (Accept(survey, top))
                return candidate;
        }

        return Fallback();
    }

    public bool ShouldCurrentPositionBeIgnored(Position pos, List<Position> positionsToIgnore)
    {
        for (int i = 0; i < positionsToIgnore.Count; i++)
        {
            if (positionsToIgnore[i] == pos)
                return true;
        }

        return false;
    }

    protected virtual void BeginSearch()
    {
    }

    protected abstract bool Accept(ColumnSurvey column, Tile? top);

    /// <summary>The answer once every cell has been tried without acceptance.</summary>
    protected virtual Position? Fallback() => null;

    private static ColumnSurvey Survey(Field field, int x)
    {
        var survey = default(ColumnSurvey);
        for (int y = 0; y < field.Height && !(survey.Hole && survey.Busy); y++)
        {
            var slot = field[x, y];
            if (slot == null)
            {
                survey.Hole = true;
                continue;
            }

            if (slot.IsEmpty)
                continue;

            if (survey.Hole)
                survey.TileAfterHole = true;

            var top = slot.GetTopTile(true);
            if (top != null
                && (top.ContainsComponentOfType(ComponentType.FallingTile)
                    || top.ContainsComponentOfType(ComponentType.DestroyingData)
                    || top.ContainsComponentOfType(ComponentType.DestroyRequest)))
            {
                survey.Busy = true;
            }
        }

        return survey;
    }
}
