using Tumblecrest.Client.Lobby.Features.Villages.Service;

namespace Tumblecrest.Client.Lobby.Features.Villages.Complete;

/// <summary>
/// Loads the next village once a chapter is complete, unless every available village is built; the end-game
/// tournament's state plays no part here, since the completed village stays on screen behind its button.
/// </summary>
public sealed class LoadNextVillageAfterVillageCompleteCommand : LoadNextVillageCommand
{
    protected override bool ShouldLoad => PlayerDataProvider is { IsAllAvailableVillagesCompleted: false };
}
