using System.Numerics;

namespace Tumblecrest.Client.Level.Flights.Effects;

/// <summary>
/// Bought moves flying into the moves counter. The effect hangs on the HUD, whose positions are the canvas's, so its
/// origin is the board point it is given as it stands, not an offset from its own object.
/// </summary>
public sealed class ExtraMovesAtoBEffect : AtoBEffect
{
    public override Vector3 OriginPosition => OriginTransform is { } origin ? ToVector3(origin.Position) : OriginOffset;
}
