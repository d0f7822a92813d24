using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild;

/// <summary>Sits beside the fast build button's animator: the reward animation's end event reaches the button through it.</summary>
public sealed class FastBuildButtonAnimationEventHandler : Behaviour
{
    public FastBuildButtonView? _fastBuildButtonView;

    public void SetCommandBoolTrue() => _fastBuildButtonView?.SetCommandBoolTrue();
}
