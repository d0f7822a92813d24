using System.Numerics;

namespace Tumblecrest.Client.Level.Flights.Curves;

/// <summary>A tangent that mirrors itself through a chain of mirror rules, each applied to the previous result.</summary>
public abstract class BaseTangentWithFlippers : ITangent
{
    private List<IV3Flipper>? _flippers;

    public abstract Vector3 Get(Vector3 endPoint, bool noFlip);

    public abstract Vector3 GetFlipped(Vector3 endPoint);

    public abstract void Set(Vector3 worldPos, Vector3 endPoint);

    public void SetFlippers(List<IV3Flipper> flippers) => _flippers = flippers;

    protected Vector3 Flip(Vector3 position, Vector3 trigger, bool noFlip) => FlipperChain.Flip(_flippers, position, trigger, noFlip);

    protected Vector3 ForceFlip(Vector3 position, Vector3 trigger) => FlipperChain.ForceFlip(_flippers, position, trigger);
}
