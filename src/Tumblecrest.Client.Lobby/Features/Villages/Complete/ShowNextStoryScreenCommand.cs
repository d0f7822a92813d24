namespace Tumblecrest.Client.Lobby.Features.Villages.Complete;

/// <summary>Holds its chain until the next-story button is tapped, with the chain's input lock lifted while the screen waits.</summary>
public sealed class ShowNextStoryScreenCommand : ShowNextScreenCommand
{
    protected override Task ShowScreen() => VillageCompleteController.ShowNextStoryScreen();
}
