using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Effects.Animators;

/// <summary>Plays a clip player's clip and waits an authored time, however long the clip is.</summary>
public sealed class AnimationDurationEffect : DelayEffectBase
{
    public ClipPlayer? Animation { get; set; }

    /// <summary>Seconds of game time the run lasts.</summary>
    public float AnimationDuration { get; set; }

    public override float Duration => AnimationDuration;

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

    /// <summary>Ends the current run at once; the clip itself plays on.</summary>
    public override void Complete()
    {
        if (GetPendingPromise() is { CurrentState: PromiseState.Pending } pending)
        {
            pending.Resolve();
        }
    }

    private void PlayClip()
    {
        if (!IsPlaying && Animation is not null)
        {
            Animation.Play();
        }
    }
}
