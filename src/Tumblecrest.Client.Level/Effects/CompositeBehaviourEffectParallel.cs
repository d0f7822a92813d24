using Tumblecrest.Client.Level.Board;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Effects;

/// <summary>Plays its children side by side; its run ends when all have ended, or at once on completion.</summary>
public sealed class CompositeBehaviourEffectParallel : CompositeBehaviourEffectBase<EffectBehaviourBase>
{
    public override float Duration
    {
        get
        {
            float longest = 0f;
            foreach (var effect in Effects)
            {
                if (IsPresent(effect))
                {
                    longest = Math.Max(longest, effect.Duration);
                }
            }

            return longest;
        }
    }

    public override void SetResultPromise()
    {
        base.SetResultPromise();
        ResultPromise = PromiseUtils.Race([GetPendingPromise()!, PromiseUtils.All(EffectResultPromises)]);
    }
}
