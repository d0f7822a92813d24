/*
 * Passes the size on to the scale effector and plays one effect at each shrink. SetInitialState
 * sets the starting width without that effect; SetSPScale is for later losses. Either part may be
 * unset.
 */
using Tumblecrest.Client.Level.Effects;

namespace Tumblecrest.Client.Level.Board.Views.Areas;

/// <summary>An area blocker drawn as one stretched sprite that shrinks as its elements are destroyed.</summary>
public sealed class AreaElementDestroyView : BlockViewBase
{
    public SizeViewSpriteScaleEffector? ScaleEffector { get; set; }

    public EffectBehaviourBase? Effect { get; set; }

    public override void Init(BlockInitContext blockInitContext)
    {
        ArgumentNullException.ThrowIfNull(blockInitContext);
        base.Init(blockInitContext);
        BlockerEffects.Init(blockInitContext, Effect);
    }

    public void SetInitialState(float value)
    {
        if (ScaleEffector)
        {
            ScaleEffector!.SetInitState(value);
        }
    }

    public void SetSPScale(float value)
    {
        if (ScaleEffector)
        {
            ScaleEffector!.OnScaleComponentUpdate(value);
        }

        if (BlockerEffects.IsSet(Effect))
        {
            // A play still running from the previous loss is finished first, so quick losses each
            // start the effect afresh.
            Effect!.Complete();
            Effect.PlayAsPromise();
        }
    }

    public override bool HasEffect(EffectBehaviourBase effect) => BlockerEffects.Has(effect, Effect);
}
