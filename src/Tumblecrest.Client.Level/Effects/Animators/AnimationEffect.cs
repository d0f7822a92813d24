using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Effects.Animators;

/// <summary>Plays a clip player's clip and waits as long as the clip lasts, give or take an authored offset.</summary>
public sealed class AnimationEffect : DelayEffectBase
{
    public ClipPlayer? Animation { get; set; }

    /// <summary>Seconds added to the clip's length; a negative offset lets the next effect start before the clip ends.</summary>
    public float AnimationDurationOffset { get; set; }

    public override float Duration
    {
        get
        {
            float clip = Animation is { Clip: { } played } ? played.Length : 0f;
            return Math.Max(0f, clip + AnimationDurationOffset);
        }
    }

    public override void Play()
    {
        PlayClip();
        base.Play();
    }

    public override IPromise PlayAsPromise()
    {
        PlayClip();
        return base.PlayAsPromise();
    }

    private void PlayClip()
    {
        if (!IsPlaying && Animation is not null)
        {
            Animation.Play();
        }
    }
}
