/*
 * Holds three floats in public fields for replay data and converts implicitly to and from Vector3,
 * with all components kept both ways.
 */
using System.Numerics;

namespace Tumblecrest.Client.Level.Replay;

public struct SerializedVector3
{
    public float X;
    public float Y;
    public float Z;

    public SerializedVector3(float x, float y, float z)
    {
        X = x;
        Y = y;
        Z = z;
    }

    public static implicit operator Vector3(SerializedVector3 value) => new(value.X, value.Y, value.Z);

    public static implicit operator SerializedVector3(Vector3 value) => new(value.X, value.Y, value.Z);
}
