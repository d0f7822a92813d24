using System.Globalization;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Board;

/// <summary>A rectangle of board cells from its lower-left cell to its upper-right cell, both included.</summary>
public readonly struct RectZone : IEquatable<RectZone>
{
    public RectZone(Position start, Position end)
    {
        Start = start;
        End = end;
    }

    public Position Start { get; }

    public Position End { get; }

    public int Width => End.X - Start.X + 1;

    public int Height => End.Y - Start.Y + 1;

    /// <summary>
    /// The cells' spans less one on each axis, so that every zone one cell wide or high counts as 0: the grouping
    /// sorts by it, and lines of cells go first whatever their length.
    /// </summary>
    public int Area => (End.X - Start.X) * (End.Y - Start.Y);

    /// <summary>Whether both corners of <paramref name="other"/> lie in this zone (a zone contains itself).</summary>
    public bool Contains(RectZone other) => Contains(other.Start) && Contains(other.End);

    public bool Contains(Position cell) => Start.X <= cell.X && cell.X <= End.X && Start.Y <= cell.Y && cell.Y <= End.Y;

    public bool Equals(RectZone other) => Start == other.Start && End == other.End;

    public override bool Equals(object? obj) => obj is RectZone other && Equals(other);

    public override int GetHashCode() => unchecked((Start.GetHashCode() * 31) + End.GetHashCode());

    public static bool operator ==(RectZone left, RectZone right) => left.Equals(right);

    public static bool operator !=(RectZone left, RectZone right) => !left.Equals(right);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0} Start:{1} End:{2}", nameof(RectZone), Start, End);
}
