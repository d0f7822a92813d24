using System.Collections.Generic;

namespace Tumblecrest.Engine.Model;

/// <summary>Orders cells by column, then by row, both ascending.</summary>
public sealed class PositionComparer : IComparer<Position>
{
    public int Compare(Position a, Position b) => a.X != b.X ? a.X - b.X : a.Y - b.Y;
}
