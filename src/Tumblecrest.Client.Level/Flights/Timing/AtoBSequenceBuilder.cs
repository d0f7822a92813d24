using Tumblecrest.Client.Level.Effects.Animators;
using Tumblecrest.Client.Level.Flights.Effects;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Foundation.Utils;

namespace Tumblecrest.Client.Level.Flights.Timing;

/// <summary>
/// Staggers the arrivals of a group: the first item takes the base time and later ones up to the total time, so
/// they arrive one after another. A record with its own time keeps it.
/// </summary>
public sealed class AtoBSequenceBuilder : AtoBDurationSetBase
{
    public AtoBBaseEffect? BaseEffect { get; set; }

    /// <summary>This effect adjusts animator speed, so animation time will match result duration.</summary>
    public AnimatorStateSpeedSetter? AnimatorSpeedSetter { get; set; }

    /// <summary>Time to get to target for first block.</summary>
    public float BaseDuration { get; set; }

    /// <summary>Time to get to target for last block.</summary>
    public float TotalDuration { get; set; } = 0.5f;

    /// <summary>Duration for external usage, for instance - delay between booster formation start and booster appearance.</summary>
    public float ExternalDuration { get; set; } = -1f;

    /// <summary>0 means no randomisation, 1 full randomisation (results from 0 to the initial value).</summary>
    public float DurationIncrementRandomness { get; set; }

    public bool UseConstantTotalDuration { get; set; }

    public float Duration => ExternalDuration > 0f ? ExternalDuration : TotalDuration;

    public override void Execute(A2BData data)
    {
        if (UseConstantTotalDuration)
        {
            AnimatorSpeedSetter?.SetTargetDuration(TotalDuration);
            return;
        }

        float duration = data.SingleTargetDuration;
        if (duration > 0f)
        {
            AnimatorSpeedSetter?.SetTargetDuration(duration);
            return;
        }

        duration = BaseDuration;
        if (data.Index >= 1)
        {
            // Never divide by less than 2, so a pair's second item arrives halfway between the two times.
            float r = GlobalRandom.Value * DurationIncrementRandomness;
            duration += (TotalDuration - BaseDuration) / Math.Max(data.ItemsCount - 1, 2) * MathF.Max(data.Index - r, 1f);
        }

        PresetTiming.SetExternalDuration(BaseEffect, duration);
        AnimatorSpeedSetter?.SetTargetDuration(duration);
    }
}
