/*
 * Counts paint tubes that have run out by remembering each one in a list that lasts across cycles.
 * CountTiles adds newly finished tubes and marks their goal type and tile for refresh;
 * EndCountCycle then sets the tally to the length of the list.
 */
using System.Collections.Generic;
using Tumblecrest.Engine.Blockers.PaintTubes;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Goals;

/// <summary>Counts each finished tube once, when its count first drops below 1; a tube stays counted after its box is gone.</summary>
public class PaintTubesGoalCounter : BaseGoalCounter
{
    private readonly Archetype _archetype;
    /// <summary>
    /// Must not be emptied between cycles, since the tally is its length and would fall back.
    /// </summary>
    private readonly List<TubeData> _tubeData = new();

    public PaintTubesGoalCounter()
        : this(ComponentType.PaintTubes, TileType.PAINT_TUBE)
    {
    }

    protected PaintTubesGoalCounter(ComponentType tubesComponent, int goalType)
    {
        TubesComponent = tubesComponent;
        GoalType = goalType;
        _archetype = new Archetype(new[] { tubesComponent }, Archetype.Mode.All);
    }

    public override Archetype Archetype => _archetype;

    protected ComponentType TubesComponent { get; }

    protected int GoalType { get; }

    public override int GetGoalType(Tile tile) => tile.ContainsComponentOfType(TubesComponent) ? GoalType : tile.Type;

    public override void AddTileToCache(Tile tile)
    {
    }

    public override void CountTiles()
    {
        if (!_archetype.HasEntities)
            return;

        var members = Members();
        for (int i = 0; i < members.Count; i++)
        {
            var tile = (Tile)members[i];
            var tubes = tile.GetComponent<PaintTubesComponent>(TubesComponent)!;
            foreach (var tube in tubes.TubesData)
            {
                if (tube.Count >= 1 || _tubeData.Contains(tube))
                    continue;

                _tubeData.Add(tube);
                AddTypeToUpdate(GoalType);
                // Two tubes of one tile can finish in the same cycle; the tile is still listed
                // once.
                if (!TilesToUpdateList.Contains(tile))
                    TilesToUpdateList.Add(tile);
            }
        }
    }

    /// <summary>
    /// Assigns instead of adding, so a cycle with no newly finished tube leaves the tally
    /// unchanged.
    /// </summary>
    public override void EndCountCycle() => GoalsCollected[GoalType] = _tubeData.Count;
}
