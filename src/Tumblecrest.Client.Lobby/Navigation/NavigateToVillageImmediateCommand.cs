using Tumblecrest.Client.Core.App.Navigation;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Navigation;

/// <summary>The village screen at once, without the slide, also while the level's state is being left.</summary>
public sealed class NavigateToVillageImmediateCommand : Command
{
    [Inject]
    public INavigationManager NavigationManager { get; set; } = null!;

    public override void Execute() => NavigationManager.MoveToForce(SwitchGameStateEvent.ToVillage, immediate: true);
}
