using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.Animations;

/// <summary>Runs what a template wired to it when an animation event calls it.</summary>
public sealed class AnimatorEventComponent : Behaviour
{
    public readonly UiEvent m_OnEvent = new();

    public void CallEvent() => m_OnEvent.Invoke();
}
