using System.Numerics;

namespace Tumblecrest.Client.Core.Visuals.TextReveal;

/// <summary>
/// One character of a label's layout as built: its vertex indices, its corners (bottom-left, top-left, top-right,
/// bottom-right, never changed afterwards so modules always start from them), its baseline centre and its
/// orientation. An invisible character keeps an empty record.
/// </summary>
public struct CharData : IEquatable<CharData>
{
    public int[]? Vertices;
    public Vector3[]? Positions;
    public Vector3 PivotOffset;
    public Vector3 Center;
    /// <summary>Rows are the character's right, up and depth axes (the translation row stays zero).</summary>
    public Matrix4x4 Matrix;
    public float StartProgress;
    public float EndProgress;

    public readonly bool IsVisible => Positions is not null;

    public readonly Vector3 Size => Positions is { } positions ? positions[2] - positions[0] : Vector3.Zero;

    public static bool operator ==(CharData left, CharData right) => left.Equals(right);

    public static bool operator !=(CharData left, CharData right) => !left.Equals(right);

    /// <summary>Builds the orientation: right along the top edge, up along the left edge, depth from their cross product.</summary>
    public static Matrix4x4 Orientation(ReadOnlySpan<Vector3> corners)
    {
        var right = SafeNormalize(corners[2] - corners[1]);
        var up = SafeNormalize(corners[1] - corners[0]);
        var depth = SafeNormalize(Vector3.Cross(up, right));
        return new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            up.X, up.Y, up.Z, 0f,
            depth.X, depth.Y, depth.Z, 0f,
            0f, 0f, 0f, 0f);
    }

    /// <summary>Unit length, or zero for a vector of length 1e-5 or less.</summary>
    public static Vector3 SafeNormalize(Vector3 vector)
    {
        float length = vector.Length();
        return length > 1e-5f ? vector / length : Vector3.Zero;
    }

    // The window (start and end progress) is left out: the warp module recognises the start character by its shape.
    public readonly bool Equals(CharData other) =>
        SameSequence(Vertices, other.Vertices)
        && SameSequence(Positions, other.Positions)
        && Center == other.Center
        && PivotOffset == other.PivotOffset
        && Matrix == other.Matrix;

    public override readonly bool Equals(object? obj) => obj is CharData other && Equals(other);

    public override readonly int GetHashCode()
    {
        var hash = new HashCode();
        foreach (int vertex in Vertices ?? [])
        {
            hash.Add(vertex);
        }

        foreach (var position in Positions ?? [])
        {
            hash.Add(position);
        }

        hash.Add(Center);
        hash.Add(PivotOffset);
        hash.Add(Matrix);
        return hash.ToHashCode();
    }

    private static bool SameSequence<T>(T[]? a, T[]? b) =>
        a is null || b is null ? a is null && b is null : a.AsSpan().SequenceEqual(b);
}
