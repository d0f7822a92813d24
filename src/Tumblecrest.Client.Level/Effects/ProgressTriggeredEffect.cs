/*
 * Watches a reported progress and fires its effect on the first report at or above the threshold;
 * later reports do nothing until a reset re-arms it.
 */
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Effects;

/// <summary>Plays an effect once when a reported progress first reaches its threshold.</summary>
public sealed class ProgressTriggeredEffect
{
    public EffectBehaviourBase? EffectToTrigger { get; set; }

    public float TriggerProgress { get; set; }

    public bool Triggered { get; private set; }

    public void ReportProgress(float progress)
    {
        if (progress < TriggerProgress || Triggered)
        {
            return;
        }

        EffectToTrigger?.Play();
        // Set even when no effect is assigned, so one assigned afterwards waits for a reset.
        Triggered = true;
    }

    public void Reset() => Triggered = false;

    public void InitEffect(BlockInitContext blockInitContext) => EffectToTrigger?.Init(blockInitContext);
}
