using System.Numerics;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Flights.Timing;

namespace Tumblecrest.Client.Level.Flights.Effects;

/// <summary>One controller flight to a target; the caller's callback runs when the controller lets the item go.</summary>
public class AtoBSingleEffect : AtoBBaseEffect, IParametric<(Vector3 Origin, Vector3 Target, Action? OnComplete)>
{
    public MoveDataBase MoveDataPreset { get; set; } = new();

    public Action? OnComplete { get; set; }

    public override MoveDataBase MoveData => MoveDataPreset;

    public override float Duration => MoveDataPreset.GetDurationWithDelay(1);

    /// <summary>The target is an offset from the effect's own position.</summary>
    public void SetParameter((Vector3 Origin, Vector3 Target, Action? OnComplete) parameter, bool autoApply)
    {
        OnComplete = parameter.OnComplete;
        OriginOffset = parameter.Origin;
        TargetOffset = parameter.Target;
        if (autoApply)
        {
            Play();
        }
    }

    public override void StartAnims()
    {
        if (TargetPosition is not { } target || AtoBController is null)
        {
            return;
        }

        var curve = GetCurve(OriginPosition, target, false, false);
        int id = AtoBController.StartAnimSingle(0f, MoveDataPreset, curve, false, null, null, null, OnComplete);
        PrepareItem(AtoBController.GetItem(id));
    }
}
