using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Client.Lobby.Features.Tournaments.Network;
using Tumblecrest.Client.Lobby.Features.Tournaments.State;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Data;

/// <summary>
/// Turns each "tournaments" section into the store: only entries of the cup type stay, ordered by start and then
/// not joined before joined; stored tournaments the section no longer lists are announced and dropped; a joined one
/// takes the player's standing from the status request.
/// </summary>
public sealed class TournamentDataCreator(ITournamentDataProvider store, TournamentDataCreationCompletedSignal completed, TournamentRemovedSignal removed) : ITournamentDataCreator
{
    public static bool TournamentFeatureEnabled => SettingsData.GetDefaultBool(TournamentDataConstants.SettingsKeys.TournamentActivationToggle, defaultValue: true);

    public async Task CreateTournamentData(ITournamentServerService service)
    {
        ArgumentNullException.ThrowIfNull(service);
        if (!TournamentFeatureEnabled)
        {
            return;
        }

        store.IsReady = false;
        var cached = service.GetConfigurations();
        cached.RemoveAll(static config => !string.Equals(config?.Type, TournamentDataConstants.TournamentType, StringComparison.Ordinal));
        var configurations = cached.OrderBy(static config => config.StartTime).ThenBy(static config => config.IsActive).ToList();

        foreach (var stored in store.Data.Values.ToList())
        {
            string? id = stored.Config?.TournamentId;
            if (!configurations.Exists(config => string.Equals(config.TournamentId, id, StringComparison.Ordinal)))
            {
                removed.Dispatch(new TournamentSignalData(stored));
                store.RemoveData(id ?? string.Empty);
            }
        }

        foreach (var config in configurations)
        {
            ITournamentState state = new TournamentState();
            if (config.IsActive && config.TournamentId is { } id && await service.FetchTournamentStatus(id) is { } fetched)
            {
                state = fetched;
            }

            var data = new TournamentData(config, state);
            if (store.HasConfiguration(config.TournamentId ?? string.Empty))
            {
                store.UpdateData(data);
            }
            else
            {
                store.AddData(data);
            }
        }

        store.IsReady = true;
        completed.Dispatch();
    }
}
