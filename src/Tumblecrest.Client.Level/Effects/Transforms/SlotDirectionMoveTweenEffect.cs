using System.Numerics;

namespace Tumblecrest.Client.Level.Effects.Transforms;

/// <summary>Moves along a set direction and counts cells from where each run starts.</summary>
public sealed class SlotDirectionMoveTweenEffect : CellCrossingMoveTweenEffect
{
    public Vector3 DirectionValue { get; set; }

    public override Vector3 Direction => DirectionValue;

    protected override void InitTween()
    {
        base.InitTween();
        StartPoint = Origin;
    }
}
