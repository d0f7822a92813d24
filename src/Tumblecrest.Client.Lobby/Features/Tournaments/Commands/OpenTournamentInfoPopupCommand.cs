using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Tournaments.State;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Commands;

/// <summary>Opens a tournament's info popup; when it cannot show, the request is answered at once and the input lock let go.</summary>
public sealed class OpenTournamentInfoPopupCommand : TournamentsCommand
{
    public const string SOURCE = "OpenTournamentInfoPopup";

    [Inject]
    public TournamentInfoPopupSignalData TournamentInfoPopupSignalData { get; set; } = null!;

    protected override Task Run()
    {
        if (TournamentInfoPopupSignalData is { } request && (Find<ITournamentPopups>() is not { } popups || !popups.ShowInfo(request)))
        {
            Find<IInputLockerService>()?.Unlock(TournamentInputLock.Key);
            request.Closed();
        }

        return Task.CompletedTask;
    }
}
