using System.Collections.Generic;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Boosters.Grenade;

/// <summary>
/// Shares the best cells out among plain grenade flights: a cell takes no more flights than the hits it can
/// use, so two flights are not spent on a tile that one clears.
/// </summary>
public class TargetPrioritizer
{
    private readonly Dictionary<Position, int> _grenadesTargetingPosition = new();
    private readonly SortedList<double, List<ScoreData>> _sortedScoreData = new();
    private readonly List<ScoreData> _candidates = new();
    private readonly Stack<List<ScoreData>> _spareGroups = new();
    private readonly EngineContext _context;

    public TargetPrioritizer(EngineContext context) => _context = context;

    public int TargetedCount(Position position) => _grenadesTargetingPosition.TryGetValue(position, out int count) ? count : 0;

    public void UpdateData(List<ScoreData> scores)
    {
        // By index: the sorted list hands out its enumerator as an object.
        var groups = _sortedScoreData.Values;
        for (int i = 0; i < groups.Count; i++)
        {
            var spare = groups[i];
            spare.Clear();
            _spareGroups.Push(spare);
        }

        _sortedScoreData.Clear();
        foreach (var data in scores)
        {
            if (!_sortedScoreData.TryGetValue(data.Score, out var group))
            {
                group = _spareGroups.Count > 0 ? _spareGroups.Pop() : new List<ScoreData>();
                _sortedScoreData.Add(data.Score, group);
            }

            group.Add(data);
        }
    }

    /// <returns>A cell of the highest score that still wants a flight, counted as aimed at; none when every cell has its share.</returns>
    public ScoreData? GetNextTarget()
    {
        var groups = _sortedScoreData.Values;
        for (int i = groups.Count - 1; i >= 0; i--)
        {
            _candidates.Clear();
            foreach (var data in groups[i])
            {
                if (data.MaxHitsCount != 0 && TargetedCount(data.Position) < data.MaxHitsCount)
                    _candidates.Add(data);
            }

            if (_candidates.Count == 0)
                continue;

            var chosen = GetRandomElement(_candidates);
            _candidates.Clear();
            AddData(chosen.Position);
            return chosen;
        }

        return null;
    }

    public void AddData(Position position) => _grenadesTargetingPosition[position] = TargetedCount(position) + 1;

    public void RemoveData(Position position)
    {
        if (_grenadesTargetingPosition.TryGetValue(position, out int count))
            _grenadesTargetingPosition[position] = count > 0 ? count - 1 : 0;
    }

    public void TransferData(Position from, Position to)
    {
        RemoveData(from);
        AddData(to);
    }

    public T GetRandomElement<T>(List<T> list) => list[_context.RandomGenerator.GetInt(0, list.Count)];
}
