using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>Plays a cross booster's hit; its lock time holds the board while the hit plays.</summary>
public class CrossHitView : BlockViewBase
{
    public float HitLockTime { get; set; }

    public BoosterTimingsDataStorage? BoosterTimings { get; set; }

    public EffectBehaviourBase? HitEffect { get; set; }

    /// <summary>The storage's own object, not a copy.</summary>
    public BoosterTimingsData? TimingsData => BoosterTimings?.Data;

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        if (HitEffect)
        {
            HitEffect!.Init(blockInitContext);
        }
    }

    public override bool HasEffect(EffectBehaviourBase effect) => HitEffect && HitEffect!.HasEffect(effect);

    public override void CompleteEffects()
    {
        if (HitEffect)
        {
            HitEffect!.Complete();
        }
    }

    public void PlayHitEffect()
    {
        if (HitEffect)
        {
            HitEffect!.Play();
        }
    }
}
