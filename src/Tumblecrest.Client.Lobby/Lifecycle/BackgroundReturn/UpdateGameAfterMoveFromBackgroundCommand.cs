using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Network.ErrorHandlers;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Client.Lobby.DataUpdate.Network;
using Tumblecrest.Client.Lobby.Loading.Network;
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Lifecycle.BackgroundReturn;

/// <summary>
/// After the re-login: the configuration, the player's state, the counters, the buffs and the configuration's
/// sections are fetched again, as the server may have moved on while the player was away. Inside a level only the
/// lives counter is shown anew, since the level's own counters run on. The return's flag goes down and the chain
/// goes on whatever happened: a refresh that failed leaves the old data, not a locked lobby.
/// </summary>
public sealed class UpdateGameAfterMoveFromBackgroundCommand : Command
{
    public const string FailedMessage = "[UpdateGameAfterMoveFromBackgroundCommand] the refresh ended early, the lobby goes on with what it has: ";

    [Inject]
    public IDataUpdateSystem DataUpdateSystem { get; set; } = null!;

    [Inject]
    public IStatsManager StatsManager { get; set; } = null!;

    [Inject]
    public IBuffsManager BuffsManager { get; set; } = null!;

    [Inject]
    public IApplicationStateManager ApplicationState { get; set; } = null!;

    [Inject]
    public PlayerData PlayerData { get; set; } = null!;

    [Inject]
    public LoginUserRecord Record { get; set; } = null!;

    [Inject]
    public IBackFromBackgroundStateHandler BackFromBackground { get; set; } = null!;

    public override void Execute()
    {
        Retain();
        _ = UpdateAsync();
    }

    private async Task UpdateAsync()
    {
        try
        {
            string userId = Record.UserId ?? string.Empty;
            string config = await new ConfigUpdateRequest(userId).SendJsonAsync();
            var state = await new StateRequest(userId).SendAsync<StateModel>();
            PlayerData.UpdateData(state, inGameUpdate: true);
            if (ApplicationState.CurrentGameState == GameState.Blast)
            {
                StatsManager.UpdateKindToCurrentState(StatKind.Lives, StatViewAnimationType.None);
            }
            else
            {
                StatsManager.UpdateAllStats(StatViewAnimationType.None);
            }

            BuffsManager.UpdateData(EventBoostersModel.FromConfigRequest(config));
            await DataUpdateSystem.UpdateData();
        }
        catch (Exception exception)
        {
            Logger.LogError(FailedMessage + exception, ReportLogTag.Global);
        }
        finally
        {
            BackFromBackground.IsBackFromBackgroundInProgress = false;
            Release();
        }
    }
}
