/*
 * Decides per axis by comparing the trigger with the flip point, then negates the matching
 * components of the vector. The flip point serves only as a threshold: negation is about zero, so
 * the vector must already be relative to the mirror's centre.
 */
using System.Numerics;

namespace Tumblecrest.Client.Level.Flights.Curves;

/// <summary>Mirrors a vector on each selected axis whose trigger coordinate lies beyond the flip point.</summary>
public sealed class WorldV3Flipper(AxisSelector axisSelector, Vector3 flipPoint, AxisSelector invertAxis)
    : V3Flipper(axisSelector, flipPoint, invertAxis)
{
    public override bool NeedToFlip(Vector3 triggerPosition) =>
        (_axisSelector.X && triggerPosition.X > _flipPoint.X)
        || (_axisSelector.Y && triggerPosition.Y > _flipPoint.Y)
        || (_axisSelector.Z && triggerPosition.Z > _flipPoint.Z);

    /// <summary>
    /// The inverted axes are negated last, whatever the trigger. With X selected and inverted and a
    /// flip point of -0.5, x = 2 becomes -2 and then 2 again for a trigger at 1, but ends as -2 for
    /// one at exactly -0.5, as the comparison is strict.
    /// </summary>
    public override Vector3 Flip(Vector3 positionToFlip, Vector3 triggerPosition)
    {
        var result = positionToFlip;
        if (_axisSelector.X && triggerPosition.X > _flipPoint.X)
        {
            result.X = -result.X;
        }

        if (_axisSelector.Y && triggerPosition.Y > _flipPoint.Y)
        {
            result.Y = -result.Y;
        }

        if (_axisSelector.Z && triggerPosition.Z > _flipPoint.Z)
        {
            result.Z = -result.Z;
        }

        return Invert(result, _invertAxis);
    }

    public override Vector3 ForceFlip(Vector3 positionToFlip, Vector3 triggerPosition) => Invert(positionToFlip, _axisSelector);

    private static Vector3 Invert(Vector3 value, AxisSelector axes) => new(
        axes.X ? -value.X : value.X,
        axes.Y ? -value.Y : value.Y,
        axes.Z ? -value.Z : value.Z);
}
