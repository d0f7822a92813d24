using Tumblecrest.Client.Level.Effects.Animators;
using Tumblecrest.Client.Level.Flights.Effects;
using Tumblecrest.Engine.Destroy;

namespace Tumblecrest.Client.Level.Flights.Timing;

/// <summary>Every item takes the time its record names.</summary>
public sealed class AtoBFlatDuration : AtoBDurationSetBase
{
    public AtoBBaseEffect? BaseEffect { get; set; }

    /// <summary>This effect adjusts animator speed, so animation time will match result duration.</summary>
    public AnimatorStateSpeedSetter? AnimatorSpeedSetter { get; set; }

    public override void Execute(A2BData data)
    {
        PresetTiming.SetExternalDuration(BaseEffect, data.SingleTargetDuration);
        AnimatorSpeedSetter?.SetTargetDuration(data.SingleTargetDuration);
    }
}
