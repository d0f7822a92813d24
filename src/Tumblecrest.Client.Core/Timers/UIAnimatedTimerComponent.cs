/*
 * Adds a closing sequence to the countdown text: on expiry it tells the listeners, plays the
 * sound, sets the stop parameter on the animator and, if a duration is set, sets a second
 * parameter later. The sound and the animator are both optional.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Core.Timers;

/// <summary>A countdown text that plays a stop effect, and a sound, when it runs out.</summary>
public sealed class UIAnimatedTimerComponent : UITimerComponent
{
    public Animator? TimerAnimator { get; set; }

    public string TimeStopTrigger { get; set; } = "TimeEnd";

    public SFXKind TimerExpiredSound { get; set; } = SFXKind.GMS_14_Event_Timer_Expiration;

    public int TimerStopEffectDurationInMs { get; set; }

    public string TriggerAfterTimeStopEffectEnd { get; set; } = "TimeEndStage2";

    public void SetTimerExpiredAnimTrigger() => TimerAnimator?.SetBool(TimeStopTrigger, true);

    protected override void OnExpire()
    {
        RaiseExpired();
        if (TimerExpiredSound != SFXKind.None)
        {
            AudioManager?.Play(TimerExpiredSound, AudioGroup.Sfx);
        }

        SetTimerExpiredAnimTrigger();
        // The duration is in milliseconds and CallLater gets seconds: 1500 becomes 1.5. At 0 or
        // below the second stage is left out.
        if (TimerStopEffectDurationInMs >= 1)
        {
            CallLater(TimerStopEffectDurationInMs / 1000f, () => TimerAnimator?.SetBool(TriggerAfterTimeStopEffectEnd, true));
        }
    }
}
