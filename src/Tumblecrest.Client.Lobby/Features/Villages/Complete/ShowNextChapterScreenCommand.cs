namespace Tumblecrest.Client.Lobby.Features.Villages.Complete;

/// <summary>Holds its chain until the next-chapter button is tapped, with the chain's input lock lifted while the screen waits.</summary>
public sealed class ShowNextChapterScreenCommand : ShowNextScreenCommand
{
    protected override Task ShowScreen() => VillageCompleteController.ShowNextChapterScreen();
}
