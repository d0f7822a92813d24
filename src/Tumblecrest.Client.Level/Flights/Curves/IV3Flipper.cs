using System.Numerics;

namespace Tumblecrest.Client.Level.Flights.Curves;

/// <summary>A mirror rule for flight curves; positions are given relative to the trigger position.</summary>
public interface IV3Flipper
{
    bool NeedToFlip(Vector3 triggerPosition);

    Vector3 Flip(Vector3 positionToFlip, Vector3 triggerPosition);

    Vector3 ForceFlip(Vector3 positionToFlip, Vector3 triggerPosition);
}
