using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Effects.Animators;

/// <summary>Plays an effect once at the end of the frame in which authored content raised the flag.</summary>
public sealed class AnimationPlayHelper : Behaviour
{
    public EffectBehaviourBase? Effect { get; set; }

    /// <summary>Raised by authored animations and events; there is no caller in code.</summary>
    public bool StartEffect { get; set; }

    protected override void LateUpdate()
    {
        if (!StartEffect)
        {
            return;
        }

        StartEffect = false;
        if (Effect is not null && Effect)
        {
            Effect.Play();
        }
    }
}
