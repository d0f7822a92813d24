using System.Numerics;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Timeline;

namespace Tumblecrest.Client.Core.Visuals.Sequencing;

/// <summary>
/// Blends the tween clips by weight onto the bound transform; whatever weight the clips leave goes to the place and
/// turn the transform had on the first frame it was played.
/// </summary>
public sealed class TweenMixerBehaviour(IReadOnlyList<TweenBehaviour?> behaviours) : ITrackMixer
{
    private static readonly Curve DefaultCurve = Curve.Linear(0f, 0f, 1f, 1f);

    private bool _shouldInitializeTransform = true;
    private Vector2 _initialPosition;
    private Quaternion _initialRotation = Quaternion.Identity;

    public Vector2 InitialPosition => _initialPosition;

    public void ProcessFrame(object? binding, ReadOnlySpan<TimelineInput> inputs)
    {
        if (binding is not Transform transform)
            return;
        if (_shouldInitializeTransform)
        {
            _initialPosition = transform.Position;
            _initialRotation = QuaternionUtils.FromDegrees(transform.Rotation);
            _shouldInitializeTransform = false;
        }

        var position = Vector2.Zero;
        var rotation = QuaternionUtils.Zero;
        float positionTotal = 0f;
        float rotationTotal = 0f;
        for (int i = 0; i < inputs.Length && i < behaviours.Count; i++)
        {
            float weight = inputs[i].Weight;
            if (weight <= 0f || behaviours[i] is not { } behaviour)
                continue;
            float progress = (behaviour.curve ?? DefaultCurve).Evaluate(Ratio(inputs[i]));
            if (behaviour.shouldTweenPosition)
            {
                var start = behaviour.startLocation?.Position ?? _initialPosition;
                var end = behaviour.endLocation?.Position ?? _initialPosition;
                position += (start + (Math.Clamp(progress, 0f, 1f) * (end - start))) * weight;
                positionTotal += weight;
            }

            if (behaviour.shouldTweenRotation)
            {
                var start = behaviour.startLocation is { } from ? QuaternionUtils.FromDegrees(from.Rotation) : _initialRotation;
                var end = behaviour.endLocation is { } to ? QuaternionUtils.FromDegrees(to.Rotation) : _initialRotation;
                rotation = QuaternionUtils.Blend(rotation, QuaternionUtils.Nlerp(start, end, progress), weight);
                rotationTotal += weight;
            }
        }

        transform.Position = position + (_initialPosition * (1f - positionTotal));
        transform.Rotation = QuaternionUtils.ToDegrees(QuaternionUtils.Blend(rotation, _initialRotation, 1f - rotationTotal));
    }

    /// <summary>The tween leaves the transform where the sequence left it.</summary>
    public void OnDestroy()
    {
    }

    /// <summary>A clip of no length has nothing to go through: it sits at its end.</summary>
    private static float Ratio(in TimelineInput input)
    {
        double duration = input.Clip.Duration;
        return duration > 0d ? (float)(input.LocalTime / duration) : 1f;
    }
}
