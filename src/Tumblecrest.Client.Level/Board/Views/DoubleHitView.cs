/*
 * Turns each hit into one of two effect and sound pairs, chosen by a bool, while SetInitState
 * plays a separate effect for a blocker that starts open. The effects are optional, so each use
 * goes through IsSet first. Init passes the context on to the effects that are set at that moment.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Level.Effects;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>Shows a two-state blocker (a clock that opens and closes) with one effect and one sound per state.</summary>
public class DoubleHitView : BlockViewBase
{
    public EffectBehaviourBase? EffectOpen { get; set; }

    public EffectBehaviourBase? EffectClose { get; set; }

    /// <summary>The open state without its animation.</summary>
    public EffectBehaviourBase? EffectOpenInstantly { get; set; }

    /// <summary>
    /// When true, OnHit completes the chosen effect before playing it again; the opposite state's
    /// effect is not touched.
    /// </summary>
    public bool CompleteBeforePlay { get; set; } = true;

    public SFXKind SfxOpen { get; set; }

    public SFXKind SfxClose { get; set; }

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        InitIfSet(EffectOpen, blockInitContext);
        InitIfSet(EffectClose, blockInitContext);
        InitIfSet(EffectOpenInstantly, blockInitContext);
    }

    public override bool HasEffect(EffectBehaviourBase effect) =>
        Owns(EffectOpen, effect) || Owns(EffectClose, effect) || Owns(EffectOpenInstantly, effect);

    public override void CompleteEffects()
    {
        CompleteIfSet(EffectClose);
        CompleteIfSet(EffectOpenInstantly);
        CompleteIfSet(EffectOpen);
    }

    // A state without an effect stays silent too: the sound belongs to the animation.
    public void OnHit(bool hit)
    {
        var effect = hit ? EffectOpen : EffectClose;
        if (!IsSet(effect))
        {
            return;
        }

        if (CompleteBeforePlay)
        {
            effect!.Complete();
        }

        // The promise is dropped, so nothing here waits for the animation. With a null Context the
        // effect still plays, without sound.
        effect!.PlayAsPromise();
        Context?.AudioManager.Play(hit ? SfxOpen : SfxClose, AudioGroup.Sfx);
    }

    public void SetInitState(bool isOpen)
    {
        // A closed start plays nothing, and neither does an open start without the instant effect:
        // EffectOpen is not used in its place.
        if (isOpen && IsSet(EffectOpenInstantly))
        {
            EffectOpenInstantly!.Play();
        }
    }

    /// <summary>
    /// A non-null effect can still convert to false, and then counts as not set.
    /// </summary>
    private static bool IsSet(EffectBehaviourBase? effect) => effect is not null && effect;

    private static bool Owns(EffectBehaviourBase? own, EffectBehaviourBase effect) => IsSet(own) && own!.HasEffect(effect);

    private static void InitIfSet(EffectBehaviourBase? effect, BlockInitContext context)
    {
        if (IsSet(effect))
        {
            effect!.Init(context);
        }
    }

    private static void CompleteIfSet(EffectBehaviourBase? effect)
    {
        if (IsSet(effect))
        {
            effect!.Complete();
        }
    }
}
