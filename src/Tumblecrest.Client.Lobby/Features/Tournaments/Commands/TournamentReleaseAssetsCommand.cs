/*
 * Releases the assets named by the injected text and lets the base class await the provider's
 * task; an empty text or a missing provider completes at once.
 */
using Tumblecrest.Client.Lobby.Features.Tournaments.Assets;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Commands;

public sealed class TournamentReleaseAssetsCommand : TournamentsCommand
{
    [Inject]
    public string SignalData { get; set; } = string.Empty;

    protected override Task Run() =>
        !string.IsNullOrEmpty(SignalData) && Find<ITournamentAssetsProvider>() is { } assets ? assets.ReleaseAssets(SignalData) : Task.CompletedTask;
}
