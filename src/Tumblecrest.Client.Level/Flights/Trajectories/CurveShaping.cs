using System.Numerics;

namespace Tumblecrest.Client.Level.Flights.Trajectories;

internal static class CurveShaping
{
    /// <summary>The vector shortened to <paramref name="maxLength"/> when it is longer.</summary>
    public static Vector3 Limit(Vector3 v, float maxLength)
    {
        float length = v.Length();
        return length > maxLength && length > 0f ? v * (maxLength / length) : v;
    }
}
