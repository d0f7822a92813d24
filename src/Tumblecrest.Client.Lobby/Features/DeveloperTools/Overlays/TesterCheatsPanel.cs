using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.DeveloperTools.Overlays;

/// <summary>The testers' cheat panel, retired: it removes only itself; its object stays.</summary>
public sealed class TesterCheatsPanel : Behaviour
{
    protected override void Awake() => Destroy();
}
