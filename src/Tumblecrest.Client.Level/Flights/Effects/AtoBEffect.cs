using System.Numerics;
using Tumblecrest.Client.Level.Board.Views.Generators;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Flights.Curves;
using Tumblecrest.Client.Level.Flights.Timing;

namespace Tumblecrest.Client.Level.Flights.Effects;

/// <summary>
/// A batch of controller flights from one origin to several targets, each target with its own arrival callback.
/// The flights of the last batch can be stopped one by one by their index.
/// </summary>
public class AtoBEffect : AtoBBaseEffect, IAtoBEffect, IParametric<(Vector3 Origin, List<(Vector3 Position, Action? OnComplete)> Targets, bool Reverse)>, IParametric<int>
{
    public MoveData MoveDataPreset { get; set; } = new();

    public List<(Vector3 Position, Action? OnComplete)>? TargetPositions { get; set; }

    public List<int> CancelTokenIds { get; } = [];

    public bool Reversed { get; set; }

    public override MoveDataBase MoveData => MoveDataPreset;

    /// <summary>Read by the HUD's moves-to-boosters view.</summary>
    public FloatRange DelayRange => MoveDataPreset.DelayRange;

    public override float Duration =>
        TargetPositions is null ? MoveDataPreset.GetDurationWithDelay() : MoveDataPreset.GetDurationWithDelay(TargetPositions.Count);

    public override Vector3? TargetPosition => TargetPositions is { Count: > 0 } targets ? targets[0].Position : null;

    /// <summary>The origin is a world point (a spawner's or a HUD start point's position).</summary>
    void IAtoBEffect.SetParameters(Vector2 start, List<(Vector2 Target, Action? OnArrival)> targets, bool reverse, bool autoApply)
    {
        ArgumentNullException.ThrowIfNull(targets);
        var points = new List<(Vector3 Position, Action? OnComplete)>(targets.Count);
        foreach (var (target, onArrival) in targets)
        {
            points.Add((new Vector3(target, 0f), onArrival));
        }

        SetParameters((new Vector3(start, 0f), points, reverse), autoApply);
    }

    public void SetParameters((Vector3 Origin, List<(Vector3 Position, Action? OnComplete)> Targets, bool Reverse) parameter, bool autoApply)
    {
        TargetPositions = parameter.Targets;
        OriginOffset = parameter.Origin;
        Reversed = parameter.Reverse;
        if (autoApply)
        {
            Play();
        }
    }

    public void SetParameter((Vector3 Origin, List<(Vector3 Position, Action? OnComplete)> Targets, bool Reverse) parameter, bool autoApply) =>
        SetParameters(parameter, autoApply);

    /// <summary>Stops the flight at that index of the last batch.</summary>
    public void SetParameter(int parameter, bool autoApply)
    {
        if (parameter >= 0 && parameter < CancelTokenIds.Count)
        {
            AtoBController?.Stop(CancelTokenIds[parameter]);
        }
    }

    public override void StartAnims()
    {
        var targets = TargetPositions ?? [];
        var segments = new (IBezierCurve Curve, Action? OnComplete)[targets.Count];
        for (int i = 0; i < targets.Count; i++)
        {
            segments[i] = (BuildCurve(targets[i].Position), targets[i].OnComplete);
        }

        CancelTokenIds.Clear();
        if (AtoBController is null)
        {
            return;
        }

        var ids = AtoBController.StartAnimMultiple(0f, MoveDataPreset, segments, Reversed, false, null, null, null, null);
        CancelTokenIds.AddRange(ids);
        PrepareItems(ids);
    }

    protected virtual IBezierCurve BuildCurve(Vector3 target) => GetCurve(OriginPosition, target, false, false);
}
