using Tumblecrest.Client.Level.Flow.Utils;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Effects;

/// <summary>Lets an animation end an effect's run, or start it, at a chosen frame.</summary>
public sealed class ExternalPromiseResolver : Behaviour
{
    public EffectBehaviourBase? TargetEffect { get; set; }

    public void ResolvePromise()
    {
        if (TargetEffect is not null && TargetEffect)
        {
            TargetEffect.GetPendingPromise().TryResolve();
        }
    }

    public void PlayTargetedPromise()
    {
        if (TargetEffect is not null && TargetEffect)
        {
            TargetEffect.PlayAsPromise();
        }
    }
}
