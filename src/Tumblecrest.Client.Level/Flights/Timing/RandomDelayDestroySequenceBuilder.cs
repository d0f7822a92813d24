using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Effects.Animators;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Flights.Timing;

/// <summary>Delays each destroyed tile after the first by its share of a time range.</summary>
public sealed class RandomDelayDestroySequenceBuilder : DestroySequenceBuilder
{
    public RandomDelayEffect? BaseEffect { get; set; }

    /// <summary>This effect adjusts animator speed, so animation time will match result duration.</summary>
    public AnimatorStateSpeedSetter? AnimatorSpeedSetter { get; set; }

    /// <summary>Time between arrival of first item and last item.</summary>
    public float DurationRange { get; set; } = 0.5f;

    /// <summary>0 means no randomisation, 1 full randomisation (results from 0 to the initial value).</summary>
    public float Randomness { get; set; }

    public override void SetDestroyData(int index, int itemsCount, WorldPosition? center, WorldPosition position)
    {
        float t = index == 0 ? 0f : Stagger(DurationRange, index, itemsCount, Randomness);
        if (BaseEffect is not null && BaseEffect)
        {
            BaseEffect.SetExternal(t);
        }

        AnimatorSpeedSetter?.SetTargetDuration(t);
    }
}
