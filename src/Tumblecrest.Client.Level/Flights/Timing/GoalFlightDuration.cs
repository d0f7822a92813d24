using Tumblecrest.Client.Level.Flights.Effects;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights.Timing;

/// <summary>A goal item flies as long as its record says; records without a time keep the authored one.</summary>
public sealed class GoalFlightDuration : Behaviour, IAtoBDurationSet
{
    public AtoBAnimationExternalTargetEffect? Flight { get; set; }

    public void Execute(A2BData data)
    {
        if (Flight is not null && data.SingleTargetDuration > 0f)
        {
            Flight.AnimationDuration.Offset = data.SingleTargetDuration;
        }
    }
}
