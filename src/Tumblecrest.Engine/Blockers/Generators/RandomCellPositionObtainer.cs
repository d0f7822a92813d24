using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.Generators;

/// <summary>
/// Draws cells at random, never the same cell twice in one call, until one is accepted or every cell has
/// been tried. Each attempt costs two draws, the row first. A picker keeps nothing between calls: the tried
/// cells live on the caller's stack, because a catalogue's generator prototype hands its one picker to every
/// level built from it, and such levels play side by side on several threads.
/// </summary>
public abstract class RandomCellPositionObtainer : IFieldRandomPositionObtainer
{
    // Larger boards, which no level has, keep their tried cells on the heap instead.
    private const int MaxCellsOnStack = 1024;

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
        var field = context.Field;
        int width = field.Width;
        int height = field.Height;
        int cells = width * height;
        var tried = cells <= MaxCellsOnStack ? stackalloc bool[cells] : new bool[cells];
        tried.Clear();
        int triedCount = 0;
        Position? fallback = null;

        while (triedCount < cells)
        {
            int x;
            int y;
            do
            {
                y = randomGenerator.GetInt(0, height);
                x = randomGenerator.GetInt(0, width);
            }
            while (tried[(y * width) + x]);

            tried[(y * width) + x] = true;
            triedCount++;
            var candidate = new Position(x, y);

            var slot = field[candidate];
            if (slot == null || slot.ReservedForSpawn || ShouldCurrentPositionBeIgnored(candidate, positionsToIgnore))
                continue;

            var survey = Survey(field, candidate.X);
            var top = slot.GetTopTile(true);
            if (context.CoreEvents.SpawnEvents.IsFormingBoosterAtLocationPredicate?.Invoke(candidate) == true)
                continue;

            if (Accept(survey, top, ref fallback))
                return candidate;
        }

        return fallback;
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

    /// <param name="fallback">The answer of this call if every cell is tried without acceptance; none to begin with.</param>
    protected abstract bool Accept(ColumnSurvey column, Tile? top, ref Position? fallback);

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
