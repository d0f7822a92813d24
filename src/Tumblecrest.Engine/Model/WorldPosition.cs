using System;
using System.Runtime.CompilerServices;

namespace Tumblecrest.Engine.Model;

/// <summary>A point on the board in cell units, for tiles on their way between cells.</summary>
public struct WorldPosition
{
    public static readonly WorldPosition One = new(1f, 1f);
    public static readonly WorldPosition Zero = new(0f, 0f);
    public static readonly WorldPosition Up = new(0f, 1f);
    public static readonly WorldPosition Down = new(0f, -1f);
    public static readonly WorldPosition Right = new(1f, 0f);
    public static readonly WorldPosition Left = new(-1f, 0f);

    private const float NormalizeEpsilon = 1e-5f;

    public float X;
    public float Y;

    public WorldPosition(int x, int y)
    {
        X = x;
        Y = y;
    }

    public WorldPosition(float x, float y)
    {
        X = x;
        Y = y;
    }

    public WorldPosition(Position pos)
    {
        X = pos.X;
        Y = pos.Y;
    }

    public static bool operator ==(WorldPosition a, WorldPosition b) => a.X == b.X && a.Y == b.Y;

    public static bool operator !=(WorldPosition a, WorldPosition b) => !(a == b);

    public static WorldPosition operator +(WorldPosition a, WorldPosition b) => new(a.X + b.X, a.Y + b.Y);

    public static WorldPosition operator -(WorldPosition a, WorldPosition b) => new(a.X - b.X, a.Y - b.Y);

    public static WorldPosition operator +(WorldPosition a, Position b) => new(a.X + b.X, a.Y + b.Y);

    public static WorldPosition operator -(WorldPosition a, Position b) => new(a.X - b.X, a.Y - b.Y);

    public static WorldPosition operator +(Position a, WorldPosition b) => new(a.X + b.X, a.Y + b.Y);

    public static WorldPosition operator -(Position a, WorldPosition b) => new(a.X - b.X, a.Y - b.Y);

    public static WorldPosition operator /(WorldPosition a, int n) => new(a.X / n, a.Y / n);

    public static WorldPosition operator *(WorldPosition a, int n) => new(a.X * n, a.Y * n);

    public static WorldPosition operator /(WorldPosition a, float f) => new(a.X / f, a.Y / f);

    public static WorldPosition operator *(WorldPosition a, float f) => new(a.X * f, a.Y * f);

    /// <summary>a + (b − a) × t with t clamped to [0, 1].</summary>
    public static WorldPosition Lerp(WorldPosition a, WorldPosition b, float t) => a + ((b - a) * Math.Clamp(t, 0f, 1f));

    public readonly WorldPosition Scale(float value) => this * value;

    public void ScaleSelf(float value)
    {
        X *= value;
        Y *= value;
    }

    public readonly float Magnitude() => MathF.Sqrt((X * X) + (Y * Y));

    public readonly float SqrMagnitude() => (X * X) + (Y * Y);

    public readonly float DistanceTo(WorldPosition other) => (this - other).Magnitude();

    /// <returns>The unit vector, or zero for vectors too short to have a direction.</returns>
    public readonly WorldPosition Normalize()
    {
        float m = Magnitude();
        return m > NormalizeEpsilon ? new WorldPosition(X / m, Y / m) : Zero;
    }

    public readonly bool Equal(Position position) => X == position.X && Y == position.Y;

    /// <summary>Rounds each coordinate, halves to the even neighbour.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly Position ToPosition() => new(RoundToInt(X), RoundToInt(Y));

    // Below 2^22 the sum with 1.5 × 2^23 has a unit step, so the addition itself rounds to the nearest integer,
    // halves to the even one, as MathF.Round does; the runner's native build, made for any x64 processor, has no
    // rounding instruction and calls a slower routine for it.
    private const float RoundingShift = 12582912f;
    private const int RoundingShiftBits = 0x4B400000;
    private const float RoundingLimit = 4194304f;

    // In that range the sum's bits are those of the shift plus the rounded value, so the integer is read from them
    // without a conversion and its checks for values out of range.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int RoundToInt(float value) => MathF.Abs(value) < RoundingLimit
        ? BitConverter.SingleToInt32Bits(value + RoundingShift) - RoundingShiftBits
        : (int)MathF.Round(value);

    /// <summary>As <see cref="MathF.Round(float)"/>; a zero keeps the value's sign.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static float RoundHalfEven(float value) => MathF.Abs(value) < RoundingLimit
        ? MathF.CopySign((value + RoundingShift) - RoundingShift, value)
        : MathF.Round(value);

    /// <summary>The same as <see cref="ToPosition"/>.</summary>
    public readonly Position RoundToPos() => ToPosition();

    public readonly bool RoughEqual(Position position) => ToPosition() == position;

    /// <summary>Rounds this one's own coordinates, halves to the even neighbour.</summary>
    public WorldPosition Round()
    {
        X = RoundHalfEven(X);
        Y = RoundHalfEven(Y);
        return this;
    }

    /// <summary>Replaces this one's own coordinates by their absolute values.</summary>
    public WorldPosition Abs()
    {
        X = Math.Abs(X);
        Y = Math.Abs(Y);
        return this;
    }

    public override readonly bool Equals(object? obj) => obj is WorldPosition other && X.Equals(other.X) && Y.Equals(other.Y);

    public override readonly int GetHashCode() => unchecked((X.GetHashCode() * 397) ^ Y.GetHashCode());

    public override readonly string ToString() => string.Format("WorldPos x:{0} y:{1}", X, Y);
}
