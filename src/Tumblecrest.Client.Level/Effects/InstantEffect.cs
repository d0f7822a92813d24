using Tumblecrest.Client.Level.Board;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Effects;

/// <summary>An effect that does all it does inside <see cref="EffectBehaviourBase.Play"/>: no length, never playing.</summary>
public abstract class InstantEffect : EffectBehaviourBase
{
    public override float Duration => 0f;

    public override bool IsPlaying => false;

    public override IPromise PlayAsPromise() => PlayInstant();
}
