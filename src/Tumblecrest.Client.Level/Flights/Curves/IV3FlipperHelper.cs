using System.Numerics;

namespace Tumblecrest.Client.Level.Flights.Curves;

/// <summary>
/// The two horizontal mirror rules of the board, split at x = −0.5: the right one mirrors when the trigger lies
/// right of it, the left one when it lies on it or left of it.
/// </summary>
public static class IV3FlipperHelper
{
    private static readonly Vector3 _flipPoint = new(-0.5f, 0f, 0f);

    public static IV3Flipper RightFlipper() => new WorldV3Flipper(new AxisSelector(), _flipPoint, new AxisSelector(false, false, false));

    public static IV3Flipper LeftFlipper() => new WorldV3Flipper(new AxisSelector(), _flipPoint, new AxisSelector(true, false, false));
}
