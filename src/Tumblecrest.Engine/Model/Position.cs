using System;
using System.Globalization;

namespace Tumblecrest.Engine.Model;

/// <summary>A cell of the board: <see cref="X"/> is the column from the left, <see cref="Y"/> the row from the bottom.</summary>
public struct Position : IEquatable<Position>
{
    public static readonly Position One = new(1, 1);
    public static readonly Position Zero = new(0, 0);
    public static readonly Position Up = new(0, 1);
    public static readonly Position Down = new(0, -1);
    public static readonly Position Right = new(1, 0);
    public static readonly Position Left = new(-1, 0);

    public int X;
    public int Y;

    public Position(int x, int y)
    {
        X = x;
        Y = y;
    }

    public static Position operator +(Position a, Position b) => new(a.X + b.X, a.Y + b.Y);

    public static Position operator -(Position a, Position b) => new(a.X - b.X, a.Y - b.Y);

    public static Position operator *(Position a, int n) => new(a.X * n, a.Y * n);

    public static Position operator *(Position a, Position b) => new(a.X * b.X, a.Y * b.Y);

    public static WorldPosition operator *(Position a, float f) => new(a.X * f, a.Y * f);

    public static bool operator ==(Position a, Position b) => a.Equals(b);

    public static bool operator !=(Position a, Position b) => !a.Equals(b);

    public static float DistanceBetween(Position a, Position b) => (a - b).Magnitude();

    /// <returns>The longer of the two; on equal lengths <paramref name="pos2"/>, unless the two are the same cell.</returns>
    public static Position MaxMagnitude(Position pos1, Position pos2)
    {
        if (pos1 == pos2)
        {
            return pos1;
        }

        return pos1.Magnitude() > pos2.Magnitude() ? pos1 : pos2;
    }

    public static Position MaxByAxis(Position pos1, Position pos2) =>
        new(Math.Max(pos1.X, pos2.X), Math.Max(pos1.Y, pos2.Y));

    /// <summary>Interpolates in single precision and rounds halves to even; <paramref name="progress"/> is not clamped.</summary>
    public static Position Lerp(Position pos1, Position pos2, float progress)
    {
        float x = pos1.X + ((pos2.X - pos1.X) * progress);
        float y = pos1.Y + ((pos2.Y - pos1.Y) * progress);
        return new Position((int)MathF.Round(x), (int)MathF.Round(y));
    }

    public void Set(int x, int y)
    {
        X = x;
        Y = y;
    }

    public readonly Position Abs() => new(Math.Abs(X), Math.Abs(Y));

    // The sum stays in 32-bit integers and the root is taken in double precision, so results match across devices.
    public readonly float Magnitude() => (float)Math.Sqrt((X * X) + (Y * Y));

    public readonly int ManhattanMagnitude() => Math.Abs(X) + Math.Abs(Y);

    public readonly float DistanceTo(Position other) => (this - other).Magnitude();

    public readonly int ManhattanDistanceTo(Position other) => (this - other).ManhattanMagnitude();

    public readonly WorldPosition ToWorldPosition() => new(this);

    /// <returns>Up, down, right, left, in that order.</returns>
    public readonly Position[] GetNeighborPositions() =>
    [
        new(X, Y + 1),
        new(X, Y - 1),
        new(X + 1, Y),
        new(X - 1, Y),
    ];

    public readonly bool Equals(Position other) => X == other.X && Y == other.Y;

    public override readonly bool Equals(object? obj) => obj is Position other && Equals(other);

    // Deterministic across processes, unlike HashCode.Combine.
    public override readonly int GetHashCode() => unchecked((X.GetHashCode() * 397) ^ Y.GetHashCode());

    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"x:{X}y:{Y}");
}
