using System.Numerics;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Effects.Animators;
using Tumblecrest.Client.Level.Flights.Effects;
using Tumblecrest.Client.Level.Flights.Goals;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Flights.Timing;

/// <summary>Times a group's flights by the distance from the group's centre to the goal at an average speed, staggered.</summary>
public sealed class AtoBSpeedSequenceBuilder : DestroySequenceBuilder
{
    public AtoBBaseEffect? BaseEffect { get; set; }

    public GoalUpdater? GoalUpdater { get; set; }

    /// <summary>This effect adjusts animator speed, so animation time will match result duration.</summary>
    public AnimatorStateSpeedSetter? AnimatorSpeedSetter { get; set; }

    /// <summary>Average speed of items.</summary>
    public float Speed { get; set; }

    /// <summary>Time between arrival of first item and last item.</summary>
    public float DurationRange { get; set; } = 0.5f;

    /// <summary>0 means no randomisation, 1 full randomisation (results from 0 to the initial value).</summary>
    public float Randomness { get; set; }

    public override void SetDestroyData(int index, int itemsCount, WorldPosition? center, WorldPosition position)
    {
        if (GoalUpdater is null || !GoalUpdater || GoalUpdater.TargetPosition is not { } goal || center is not { } groupCenter || TileGrid is null)
        {
            return;
        }

        var from = TileGrid.GetPosition(groupCenter);
        float t = Vector2.Distance(from, new Vector2(goal.X, goal.Y)) / Speed;
        if (index >= 1)
        {
            t += Stagger(DurationRange, index, itemsCount, Randomness);
        }

        PresetTiming.SetExternalDuration(BaseEffect, t);
        AnimatorSpeedSetter?.SetTargetDuration(t);
    }
}
