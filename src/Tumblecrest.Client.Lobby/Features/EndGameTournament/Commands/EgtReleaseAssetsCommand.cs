using Tumblecrest.Client.Lobby.Features.EndGameTournament.Assets;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Lobby;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;

/// <summary>Releases the league's themed packages; the league lobby, one of them, leaves the village's place.</summary>
public sealed class EgtReleaseAssetsCommand : EgtCommand
{
    protected override Task RunStep()
    {
        Find<EgtLobbyBackground>()?.Hide();
        return Find<IEgtAssetsProvider>() is { } assets ? assets.ReleaseAssets() : Task.CompletedTask;
    }
}
