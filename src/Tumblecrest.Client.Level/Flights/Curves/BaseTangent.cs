/*
 * Gives derived tangents the same helper names as BaseTangentWithFlippers, but the helpers return
 * the position unchanged and SetFlippers drops its list, so no mirror rule can reach the result.
 */
using System.Numerics;

namespace Tumblecrest.Client.Level.Flights.Curves;

/// <summary>A tangent that ignores mirror rules.</summary>
public abstract class BaseTangent : ITangent
{
    public abstract Vector3 Get(Vector3 endPoint, bool noFlip);

    public abstract Vector3 GetFlipped(Vector3 endPoint);

    public abstract void Set(Vector3 worldPos, Vector3 endPoint);

    public void SetFlippers(List<IV3Flipper> flippers)
    {
    }

    protected static Vector3 Flip(Vector3 position, Vector3 trigger, bool noFlip) => position;

    protected static Vector3 ForceFlip(Vector3 position, Vector3 trigger) => position;
}
