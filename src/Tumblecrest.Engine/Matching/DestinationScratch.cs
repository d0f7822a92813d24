using System.Collections.Generic;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Matching;

/// <summary>The working lists of a search for a move's destination cell, kept by a caller that searches often.</summary>
public sealed class DestinationScratch
{
    internal List<Tile> Neighbours { get; } = new(4);

    internal List<Position> Candidates { get; } = new();

    internal List<int> Counts { get; } = new();

    internal List<int> Order { get; } = new();
}
