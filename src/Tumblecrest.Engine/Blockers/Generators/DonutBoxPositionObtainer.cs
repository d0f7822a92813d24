using System.Collections.Generic;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Blockers.Generators;

/// <summary>
/// Drops donuts into the highest row that has a free cell, on a colour of that row when it has one,
/// else on an empty cell of it. The candidate lists are reused from call to call.
/// </summary>
public class DonutBoxPositionObtainer : IFieldRandomPositionObtainer
{
    private readonly List<Position> _regular = new();
    private readonly List<Position> _empty = new();

    public Position? GetRandomPosition(EngineContext context, IRandomGenerator randomGenerator, List<Position> positionsToIgnore)
    {
        _regular.Clear();
        _empty.Clear();
        var field = context.Field;
        for (int y = field.Height - 1; y >= 0; y--)
        {
            for (int x = 0; x < field.Width; x++)
            {
                var slot = field[x, y];
                if (slot == null || slot.ReservedForSpawn || positionsToIgnore.Contains(slot.Position))
                    continue;

                var top = slot.GetTopTile(true);
                if (top == null)
                    _empty.Add(slot.Position);
                else if (top.IsRegular)
                    _regular.Add(slot.Position);
            }

            if (_regular.Count > 0 || _empty.Count > 0)
                break;
        }

        var pick = _regular.Count > 0 ? _regular : _empty;
        if (pick.Count == 0)
            return null;

        return pick[randomGenerator.GetInt(0, pick.Count)];
    }
}
