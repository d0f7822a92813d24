using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.BoardRewards;

/// <summary>The flying object of a reward flight; its authored animation moves through phases by triggers.</summary>
public class FlyEffect : Behaviour
{
    public const string NextPhaseTrigger = "NextPhase";

    public AnimatorComponent? Animator { get; set; }

    /// <summary>Played when the flight animation reaches its sound event.</summary>
    public virtual SFXKind OnAnimationSoundEventSfx { get; set; }

    public string? LastTrigger { get; private set; }

    public void Trigger(string name)
    {
        LastTrigger = name;
        Animator?.Animator.SetTrigger(name);
    }
}
