using System.Numerics;
using Tumblecrest.Client.Level.Flights.Curves;
using Tumblecrest.Client.Level.Flights.Timing;

namespace Tumblecrest.Client.Level.Flights.Effects;

/// <summary>A trajectory and preset for callers that fly rewards themselves; playing it flies nothing.</summary>
public sealed class RewardAtoBEffect : AtoBBaseEffect
{
    public MoveDataBase MoveDataPreset { get; set; } = new();

    public override MoveDataBase MoveData => MoveDataPreset;

    public override void StartAnims()
    {
    }

    public IBezierCurve GetCurvePath(Vector3 startPosition, Vector3 targetPosition) => GetCurve(startPosition, targetPosition, false, false);
}
