using System.Numerics;

namespace Tumblecrest.Client.Level.Flights.Curves;

/// <summary>A mirror rule over chosen axes about a flip point, with axes that are always negated afterwards.</summary>
public abstract class V3Flipper(AxisSelector axisSelector, Vector3 flipPoint, AxisSelector invertAxis) : IV3Flipper
{
    protected AxisSelector _axisSelector = axisSelector ?? throw new ArgumentNullException(nameof(axisSelector));
    protected Vector3 _flipPoint = flipPoint;
    protected AxisSelector _invertAxis = invertAxis ?? throw new ArgumentNullException(nameof(invertAxis));

    public abstract bool NeedToFlip(Vector3 triggerPosition);

    public abstract Vector3 Flip(Vector3 positionToFlip, Vector3 triggerPosition);

    public abstract Vector3 ForceFlip(Vector3 positionToFlip, Vector3 triggerPosition);
}
