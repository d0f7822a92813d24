using System.Collections.Generic;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Blockers.Generators;

/// <summary>
/// Drops donuts into the highest row that has a free cell, on a colour of that row when it has one,
/// else on an empty cell of it. The picker keeps nothing between calls, as one picker serves every level
/// built from the catalogue, on several threads at once: it counts a row's candidates and then walks the
/// row again to the one drawn.
/// </summary>
public class DonutBoxPositionObtainer : IFieldRandomPositionObtainer
{
    private enum Candidate
    {
        None,
        Empty,
        Colour,
    }

    public Position? GetRandomPosition(EngineContext context, IRandomGenerator randomGenerator, List<Position> positionsToIgnore)
    {
        var field = context.Field;
        for (int y = field.Height - 1; y >= 0; y--)
        {
            int colours = 0;
            int empty = 0;
            for (int x = 0; x < field.Width; x++)
            {
                var kind = CandidateAt(field, x, y, positionsToIgnore);
                if (kind == Candidate.Colour)
                    colours++;
                else if (kind == Candidate.Empty)
                    empty++;
            }

            if (colours == 0 && empty == 0)
                continue;

            var wanted = colours > 0 ? Candidate.Colour : Candidate.Empty;
            int pick = randomGenerator.GetInt(0, colours > 0 ? colours : empty);
            for (int x = 0; x < field.Width; x++)
            {
                if (CandidateAt(field, x, y, positionsToIgnore) == wanted && pick-- == 0)
                    return field[x, y]!.Position;
            }
        }

        return null;
    }

    private static Candidate CandidateAt(Field field, int x, int y, List<Position> positionsToIgnore)
    {
        var slot = field[x, y];
        if (slot == null || slot.ReservedForSpawn || positionsToIgnore.Contains(slot.Position))
            return Candidate.None;

        var top = slot.GetTopTile(true);
        if (top == null)
            return Candidate.Empty;
        return top.IsRegular ? Candidate.Colour : Candidate.None;
    }
}
