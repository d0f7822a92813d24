using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Attempts;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Flow;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;
using LevelStartAttemptResponseModel = Tumblecrest.Client.Level.Attempts.LevelStartAttemptResponseModel;

namespace Tumblecrest.Client.Lobby.Features.Progression;

/// <summary>
/// Enters a level: the attempt is started on the server while the level scene loads. Input stays locked for the
/// lobby's unlock step once the level is in; a start or load that fails gives the input back and lets the chain go on.
/// </summary>
public sealed class LoadBlastCommand : ReleasingCommand
{
    public const string LockSource = "GeneralCommand";

    [Inject]
    public BlastLoadingType LoadingType { get; set; }

    [Inject]
    public bool IsBetEnabled { get; set; }

    [Inject]
    public IBlastLoader BlastLoader { get; set; } = null!;

    [Inject]
    public IAttemptService AttemptService { get; set; } = null!;

    [Inject]
    public BlastLevelContext BlastLevelContext { get; set; } = null!;

    [Inject]
    public IInputLockerService InputLockerService { get; set; } = null!;

    [Inject]
    public ILevelDataProvider LevelDataProvider { get; set; } = null!;

    [Inject]
    public IViewManager ViewManager { get; set; } = null!;

    /// <summary>For the player's data, which a game without a login does not bind.</summary>
    [Inject]
    public InjectionBinder InjectionBinder { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        // A level already on its way lets the rest of the chain run at once.
        if (BlastLoader.IsLoadingInProgress)
        {
            return;
        }

        // A level that cannot be played is not entered at all: no attempt is started on the server, the player stays
        // in the lobby with the error popup, and the chain ends here so that no later step closes that popup.
        if (LevelEntryCheck.Refusal(LevelDataProvider) is { } refusal)
        {
            LevelEntryCheck.LogRefusal(refusal);
            LevelEntryCheck.ShowRefusal(ViewManager, static () => { });
            Fail();
            return;
        }

        InputLockerService.Lock(LockSource);
        var progress = new LevelLoadProgress();
        var panel = LoadingScreenWithProgressText.Instance;
        panel?.ShowLoading(progress);
        try
        {
            if (IsBetEnabled)
            {
                await BlastLoader.LoadBlast(LoadingType, progress.Watch(SendLevelAttemptStartRequestWithBetsAndUpdateStats()));
            }
            else
            {
                await BlastLoader.LoadBlast(LoadingType, progress.Watch(SendLevelAttemptStartRequestAndUpdateStats()));
            }
        }
        finally
        {
            // Up or failed, the bar fills and the panel goes: the level, or the lobby with its error, shows again.
            progress.Reach(1f);
            panel?.HideLoading(null);
        }
    }

    protected override void OnFailure(Exception exception) => InputLockerService.Unlock(LockSource);

    public async Task<LevelStartAttemptWithBetResponseModel?> SendLevelAttemptStartRequestWithBetsAndUpdateStats()
    {
        var answer = await AttemptService.StartAttempt<LevelStartAttemptWithBetResponseModel>();
        if (answer is null)
        {
            ClearAttemptData();
            return null;
        }

        BlastLevelContext.SetLevelAttemptStartData(answer.Boosters, answer.LevelFailedCoins);
        BlastLevelContext.UpdateStartAttemptAnalyticsData(answer.AnalyticsData);
        if (InjectionBinder.TryGetInstance(out Core.Player.PlayerData player))
        {
            player.UpdateData(answer.State);
        }

        return answer;
    }

    public async Task<LevelStartAttemptResponseModel?> SendLevelAttemptStartRequestAndUpdateStats()
    {
        var answer = await AttemptService.StartAttempt<LevelStartAttemptResponseModel>();
        if (answer is null)
        {
            ClearAttemptData();
            return null;
        }

        BlastLevelContext.UpdateLevelAttemptBoostersData(answer.Boosters);
        BlastLevelContext.UpdateStartAttemptAnalyticsData(null);
        return answer;
    }

    private void ClearAttemptData()
    {
        BlastLevelContext.UpdateLevelAttemptBoostersData([]);
        BlastLevelContext.UpdateStartAttemptAnalyticsData(null);
    }
}
