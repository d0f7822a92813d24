using Tumblecrest.Client.Lobby.Features.EndGameTournament.Assets;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;

/// <summary>Releases the league's themed packages.</summary>
public sealed class EgtReleaseAssetsCommand : EgtCommand
{
    protected override Task RunStep() => Find<IEgtAssetsProvider>() is { } assets ? assets.ReleaseAssets() : Task.CompletedTask;
}
