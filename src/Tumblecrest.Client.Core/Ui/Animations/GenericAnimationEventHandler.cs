using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Ui.Animations;

/// <summary>A receiver for animation events that must call something.</summary>
public sealed class GenericAnimationEventHandler : Behaviour
{
    public void DoNothing()
    {
    }
}
