/*
 * Holds two floats in public fields for replay data and converts implicitly to and from Vector2,
 * so runtime vectors can be assigned directly without a helper call.
 */
using System.Numerics;

namespace Tumblecrest.Client.Level.Replay;

public struct SerializedVector2
{
    public float X;
    public float Y;

    public SerializedVector2(float x, float y)
    {
        X = x;
        Y = y;
    }

    public static implicit operator Vector2(SerializedVector2 value) => new(value.X, value.Y);

    public static implicit operator SerializedVector2(Vector2 value) => new(value.X, value.Y);

    /// <summary>A 3D vector loses its depth.</summary>
    public static implicit operator SerializedVector2(Vector3 value) => new(value.X, value.Y);
}
