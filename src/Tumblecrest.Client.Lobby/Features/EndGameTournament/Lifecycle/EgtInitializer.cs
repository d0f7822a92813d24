/*
 * Picks the tournament configuration the feature works on and takes it from server data to loaded
 * packages. InitializeTournament is the first run and subscribes to the server's DataUpdated,
 * whose handler repeats the choice through UpdateTournamentStatus. Both paths go through
 * UpdateFeatureState, which stores the configuration in the data provider and ends in
 * ActivateEGTIfReady, where the load result decides between the InitializationComplete and Reset
 * signals. The steps share that stored configuration, and null there means that no league is being
 * shown.
 */
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Analytics;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Assets;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Data;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Lifecycle;

/// <summary>
/// Decides which league the feature shows: a joined one, or the first one offered once the player has no level left
/// (a player with levels left only gets its packages downloaded ahead). It marks the feature ready after its first
/// run and looks at the league again on every new section; the re-check is subscribed once, however often it runs.
/// </summary>
public sealed class EgtInitializer(EgtInitializerServices services) : IEgtInitializer
{
    private readonly EgtInitializerServices _services = services ?? throw new ArgumentNullException(nameof(services));
    private bool _subscribed;

    /// <summary>
    /// Without installed settings the feature counts as on; with them the toggle decides, and true
    /// is passed as its default.
    /// </summary>
    public static bool EndGameTournamentFeatureEnabled =>
        !SettingsData.IsInstalled || SettingsData.GetDefaultBool(EgtDataConstants.SettingsKeys.FeatureActivationToggle, defaultValue: true);

    public async Task InitializeTournament()
    {
        if (EndGameTournamentFeatureEnabled && GetConfiguration() is { } configuration)
        {
            await UpdateFeatureState(configuration);
        }

        // Set even when the feature is off or no league is offered, so ready means that the first
        // run got through, not that a league exists. An exception in the await above skips this
        // and the subscription below.
        _services.Data.IsReady = true;
        _services.Analytics.SendUnfinishedProcesses();
        if (!_subscribed)
        {
            _subscribed = true;
            _services.Server.DataUpdated += UpdateTournamentStatusAsync;
        }
    }

    public async Task UpdateTournamentStatus()
    {
        if (!EndGameTournamentFeatureEnabled)
        {
            return;
        }

        if (GetConfiguration() is { } configuration)
        {
            await UpdateFeatureState(configuration);
        }
        else if (_services.Data.Configuration is not null)
        {
            // The server offers no league any more, so the stored one is cleared. With nothing
            // stored the call is left out.
            _services.Data.Initialize(null);
        }
    }

    public async Task ActivateEGTIfReady()
    {
        if (_services.Data.Configuration is not { } configuration)
        {
            return;
        }

        if (await _services.Assets.LoadAssets(configuration))
        {
            _services.Signals.InitializationComplete.Dispatch();
        }
        else
        {
            _services.Signals.Reset.Dispatch();
        }
    }

    private ITournamentConfig? GetConfiguration() => _services.Server.GetConfiguration().FirstOrDefault();

    private async Task UpdateFeatureState(ITournamentConfig configuration)
    {
        if (configuration.IsActive)
        {
            _services.Data.Initialize(configuration);
            await UpdateStatus(configuration.TournamentId ?? string.Empty);
        }
        else if (await GetLevelsCompletedStatus())
        {
            _services.Data.Initialize(configuration);
        }

        // Still null when an unjoined league is offered while levels remain and no earlier run
        // stored one. The packages are then loaded without waiting and the result is dropped, so
        // no signal follows. A configuration stored earlier passes this check and goes on to
        // activation.
        if (_services.Data.Configuration is null)
        {
            _ = _services.Assets.LoadAssets(configuration);
            return;
        }

        await ActivateEGTIfReady();
    }

    private async Task UpdateStatus(string tournamentId)
    {
        if (await _services.Server.FetchState(tournamentId) is { } state)
        {
            // Points and rank come from the server, but pending points are carried over from the
            // local state: 3 still waiting for their flight stay 3, and with no local state they
            // start at 0. A null answer skips the update.
            _services.Data.UpdateState(new TournamentState(state.Points, state.Rank, _services.Data.State?.PendingPoints ?? 0));
        }
    }

    // The lock is let go also when the wait or the level update fails, so the lobby's input is usable again.
    private async Task<bool> GetLevelsCompletedStatus()
    {
        var input = _services.Input();
        input?.Lock(EgtDataConstants.LockSources.Initialization);
        try
        {
            if (_services.Requests() is { } requests)
            {
                await requests.WaitForRequestsCompleted();
            }

            // UpdateLevel answering false is read as no level left and gives true here. Without a
            // level service the result is false, so an unjoined league is not stored.
            return _services.Levels() is { } levels && !await levels.UpdateLevel();
        }
        finally
        {
            input?.Unlock(EgtDataConstants.LockSources.Initialization);
        }
    }

    /// <summary>
    /// An event handler cannot be awaited by its caller, so failures are caught and logged here
    /// instead of escaping from an async void method.
    /// </summary>
    private async void UpdateTournamentStatusAsync()
    {
        try
        {
            await UpdateTournamentStatus();
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogError("[EGT] the league's re-check failed: " + exception.Message, ReportLogTag.Global);
        }
    }
}
