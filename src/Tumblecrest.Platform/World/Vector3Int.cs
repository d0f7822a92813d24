namespace Tumblecrest.Platform.World;

/// <summary>A cell of a grid: column, row and a layer that 2D grids leave at 0.</summary>
public readonly record struct Vector3Int(int X, int Y, int Z = 0)
{
    public static Vector3Int Zero => default;

    public static Vector3Int operator +(Vector3Int a, Vector3Int b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);

    public static Vector3Int operator -(Vector3Int a, Vector3Int b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    public override string ToString() => $"({X}, {Y}, {Z})";
}
