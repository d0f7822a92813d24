using System.Numerics;

namespace Tumblecrest.Client.Core.Visuals.TextReveal;

public static class MatrixUtils
{
    /// <summary>Applies the matrix as an affine map about a base point.</summary>
    public static Vector3 TransformPosition(in Matrix4x4 matrix, Vector3 position, Vector3 basePoint) =>
        basePoint + Vector3.Transform(position - basePoint, matrix);

    public static void TransformPositions(in Matrix4x4 matrix, Vector3[] positions, Vector3 basePoint, ReadOnlySpan<int> indices)
    {
        ArgumentNullException.ThrowIfNull(positions);
        foreach (int index in indices)
        {
            positions[index] = TransformPosition(matrix, positions[index], basePoint);
        }
    }

    /// <summary>Translate, rotate and scale: the scale applies first, the translation last.</summary>
    public static Matrix4x4 Trs(Vector3 translation, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(translation);
}
