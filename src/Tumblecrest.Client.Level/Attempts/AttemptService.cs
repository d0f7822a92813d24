/*
 * Picks the ready attempt of the current progression, sends its start or config request, and
 * closes an attempt that is still active. Starting marks the shared entity as Started, which moves
 * it from the provider's ready list to its active one. Loading the configuration passes the answer
 * on to the level context, the config signal, the balance controller and the move counter. Ending
 * syncs the level as quit and then loads the configuration of the attempt that is ready next.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Engine.Balance;
using Tumblecrest.Foundation.Logs;
using BlastLevelContext = Tumblecrest.Client.Core.Models.Level.BlastLevelContext;
using ILevelDataManager = Tumblecrest.Client.Level.Levels.ILevelDataManager;

namespace Tumblecrest.Client.Level.Attempts;

/// <summary>Starts, configures and ends the player's attempts at the current level.</summary>
public sealed class AttemptService : IAttemptService
{
    /// <summary>
    /// Key under which the level session data holds the seed as text; Seed() parses it.
    /// </summary>
    public const string SeedIdKey = "seed_id";

    private readonly SyncCompletedSignal _syncCompletedSignal;
    private readonly ILevelSessionDataHolder _levelSessionDataHolder;
    private readonly ILevelDataManager _levelDataManager;
    private readonly ILevelDataProvider _levelDataProvider;
    private readonly IUserDataProvider _userDataProvider;
    private readonly IAttemptProvider _attemptProvider;
    private readonly IProgressionDataProvider _progressionDataProvider;
    private readonly BlastLevelContext _levelContext;
    /// <summary>
    /// May be null, unlike the other dependencies; the balance model of a configuration is then not
    /// applied.
    /// </summary>
    private readonly IDlbController? _dlbController;
    private readonly IBlastAttemptConfigUpdatedDispatcher _configUpdatedDispatcher;

    public AttemptService(
        SyncCompletedSignal syncCompletedSignal,
        ILevelSessionDataHolder levelSessionDataHolder,
        ILevelDataManager levelDataManager,
        ILevelDataProvider levelDataProvider,
        IUserDataProvider userDataProvider,
        IAttemptProvider attemptProvider,
        IProgressionDataProvider progressionDataProvider,
        BlastLevelContext levelContext,
        IDlbController? dlbController,
        IBlastAttemptConfigUpdatedDispatcher configUpdatedDispatcher)
    {
        _syncCompletedSignal = syncCompletedSignal ?? throw new ArgumentNullException(nameof(syncCompletedSignal));
        _levelSessionDataHolder = levelSessionDataHolder ?? throw new ArgumentNullException(nameof(levelSessionDataHolder));
        _levelDataManager = levelDataManager ?? throw new ArgumentNullException(nameof(levelDataManager));
        _levelDataProvider = levelDataProvider ?? throw new ArgumentNullException(nameof(levelDataProvider));
        _userDataProvider = userDataProvider ?? throw new ArgumentNullException(nameof(userDataProvider));
        _attemptProvider = attemptProvider ?? throw new ArgumentNullException(nameof(attemptProvider));
        _progressionDataProvider = progressionDataProvider ?? throw new ArgumentNullException(nameof(progressionDataProvider));
        _levelContext = levelContext ?? throw new ArgumentNullException(nameof(levelContext));
        _dlbController = dlbController;
        _configUpdatedDispatcher = configUpdatedDispatcher ?? throw new ArgumentNullException(nameof(configUpdatedDispatcher));
    }

    /// <summary>
    /// Sends the start request for the ready attempt and returns the parsed answer as T, so the
    /// caller chooses the response shape, for example one with or without bets. With no ready
    /// attempt it returns null and sends nothing.
    /// </summary>
    public async Task<T?> StartAttempt<T>() where T : class
    {
        if (ChooseAttempt() is not { } entity)
        {
            return null;
        }

        // Changes the entity the provider holds, before the request goes out, so from here on it
        // is the active attempt and ChooseAttempt no longer returns it.
        entity.AttemptModel.AttemptStatus = AttemptStatus.Started;
        var body = new AttemptStartRequestBody
        {
            ProgressionType = entity.ProgressionType,
            AttemptId = entity.AttemptModel.AttemptId,
            Boosters = CountStartBoosters(),
            BetMode = (int)_levelContext.BetsMode,
        };
        // The session takes the id before the await, so code running while the request is pending
        // already sees this attempt.
        _levelSessionDataHolder.AttemptId = entity.AttemptModel.AttemptId;
        return await new AttemptStartRequest(_userDataProvider.UserID, body).SendAsync<T>();
    }

    public async Task LoadAttemptConfig()
    {
        if (ChooseAttempt() is not { } entity)
        {
            return;
        }

        // Set before the request, so the session points at this attempt even when no configuration
        // comes back.
        _levelSessionDataHolder.AttemptId = entity.AttemptModel.AttemptId;
        var body = new AttemptConfigRequestBody { ProgressionType = entity.ProgressionType, AttemptId = entity.AttemptModel.AttemptId };
        var response = await new AttemptConfigRequest(_userDataProvider.UserID, body).SendAsync<AttemptConfigResponse>();
        if (response is null)
        {
            Logger.LogWarning("[AttemptService] no configuration came for attempt " + entity.AttemptModel.AttemptId + "; the level keeps its rewards and balance", ReportLogTag.LevelData);
            return;
        }

        // The rewards go into the level context before the dispatch, so that listeners of the
        // signal find the new ones there. The balance model follows, null included, and the moves
        // are reset last, once both are in place.
        _levelContext.UpdateLevelAttemptRewardsData(response.InLevelRewards());
        _configUpdatedDispatcher.Dispatch();
        _dlbController?.SetDlbModel(response.DlbModel);
        _levelDataProvider.ResetMoves();
    }

    /// <summary>
    /// Reports the active attempt as quit and prepares the next one; with no active attempt it does
    /// nothing, and no completion signal fires. An exception from the sync or the config load
    /// reaches the caller and also skips the signal.
    /// </summary>
    public async Task EndAttempt(SyncReason syncReason)
    {
        if (_attemptProvider.ActiveAttemptEntity is not { } entity)
        {
            return;
        }

        // Level index and progression come from the attempt itself, not from the current
        // progression, because the open attempt may belong to another one.
        var item = new SyncItemLevel(syncReason, entity.LevelIndex, Seed(), entity.ProgressionType, null, [])
        {
            IsNeedToIgnoreSeedsLogic = true,
            IsRageQuit = true,
        };
        await _levelDataManager.Sync(item, null);
        await LoadAttemptConfig();
        // Dispatched last, so listeners run after the sync and the config load have both finished.
        _syncCompletedSignal.Dispatch(item);
    }

    /// <summary>
    /// Returns the first ready attempt, in stored order, whose progression is the current one, or
    /// null when none matches.
    /// </summary>
    private AttemptEntity? ChooseAttempt()
    {
        var progression = _progressionDataProvider.CurrentProgressionData.ProgressionType;
        return Array.Find(_attemptProvider.ReadyAttemptEntities, entity => entity.ProgressionType == progression);
    }

    /// <summary>
    /// Takes the seed from the session data when it is there and parses as an integer, otherwise
    /// the level data's random seed. Text "42" gives 42; a missing key or "abc" gives RandomSeed.
    /// The invariant culture keeps parsing independent of the device's language.
    /// </summary>
    private int Seed() =>
        _levelSessionDataHolder.LevelSessionData.TryGetValue(SeedIdKey, out string? text)
        && int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int seed)
            ? seed
            : _levelDataProvider.RandomSeed;

    /// <summary>
    /// Counts the selected and the unlimited boosters together, a null list counting as empty.
    /// Rockets and Bombs selected plus Rockets unlimited give Rockets 2, Bombs 1, ColorBlasters 0.
    /// Kinds other than these three are skipped.
    /// </summary>
    private AttemptStartBoosters CountStartBoosters()
    {
        var boosters = new AttemptStartBoosters();
        foreach (var kind in (_levelContext.SelectedBoostersStatKind ?? []).Concat(_levelContext.UnlimitedBoostersStatKind ?? []))
        {
            switch (kind)
            {
                case StatKind.Rockets:
                    boosters.Rockets++;
                    break;
                case StatKind.Bombs:
                    boosters.Bombs++;
                    break;
                case StatKind.ColorBlasters:
                    boosters.ColorBlasters++;
                    break;
            }
        }

        return boosters;
    }
}
