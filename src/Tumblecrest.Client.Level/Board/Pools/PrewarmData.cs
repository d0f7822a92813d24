namespace Tumblecrest.Client.Level.Board.Pools;

/// <summary>How many views of each tile type a level needs ready, by kind.</summary>
public sealed class PrewarmData
{
    public OrderedDictionary<int, int> Blocks { get; init; } = [];

    public OrderedDictionary<int, int> Blockers { get; init; } = [];

    public OrderedDictionary<int, int> Boosters { get; init; } = [];
}
