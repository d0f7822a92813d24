/*
 * Sets a named animation on track 0 of a skeleton, then leaves the running time to the base delay,
 * whichever of the two play methods is called.
 */
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Effects.Rendering;

/// <summary>Starts a skeletal animation on its first track and lasts a set time, whatever the animation's own length.</summary>
public sealed class SkeletonDurationEffect : DelayEffect
{
    public SpriteSheetImage? Skeleton { get; set; }

    public string Animation { get; set; } = string.Empty;

    public bool IsLooped { get; set; }

    public bool ClearBeforePlay { get; set; }

    public override void Play()
    {
        StartAnimation();
        base.Play();
    }

    public override IPromise PlayAsPromise()
    {
        StartAnimation();
        return base.PlayAsPromise();
    }

    private void StartAnimation()
    {
        // Tested before the base call starts the delay, so a repeat play during a run leaves the
        // animation alone; a missing skeleton or empty name skips only the animation, and the base
        // call still follows.
        if (IsPlaying || Skeleton is not { Animation: { } state } || string.IsNullOrEmpty(Animation))
        {
            return;
        }

        if (ClearBeforePlay)
        {
            state.ClearTracks();
        }

        state.SetAnimation(0, Animation, IsLooped);
    }
}
