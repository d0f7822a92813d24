using System.Collections.Generic;

namespace Tumblecrest.Engine.Model;

/// <summary>Orders cells from the top row down, and within a row from right to left.</summary>
public sealed class PositionYPrioritisedComparer : IComparer<Position>
{
    public int Compare(Position a, Position b) => a.Y != b.Y ? b.Y - a.Y : b.X - a.X;
}
