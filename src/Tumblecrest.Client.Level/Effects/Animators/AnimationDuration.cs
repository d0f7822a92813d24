using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Level.Effects.Animators;

/// <summary>The length of an authored clip, scaled and offset; without a clip, the offset alone.</summary>
public sealed class AnimationDuration
{
    public AnimationClip? Clip { get; set; }

    public float DurationMultiplier { get; set; } = 1f;

    public float Offset { get; set; }

    /// <summary>Never below zero with a clip; without one the offset stands as authored, even when negative.</summary>
    public float Get() => Clip is null ? Offset : Math.Max(0f, (Clip.Length * DurationMultiplier) + Offset);

    public float GetBaseDuration() => Clip is null ? 0f : Math.Max(0f, Clip.Length);

    public void SetDurationMultiplier(float value) => DurationMultiplier = value;
}
