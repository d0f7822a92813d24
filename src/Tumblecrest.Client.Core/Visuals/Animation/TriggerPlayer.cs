using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.Animation;

/// <summary>Lets animation and editor events set a trigger by name.</summary>
public sealed class TriggerPlayer : Behaviour
{
    public AnimatorComponent? _anim;

    public void PlayTrigger(string name) => _anim?.Animator.SetTrigger(name);
}
