/*
 * Collects the choices for a level attempt behind setters, so outside code changes most values
 * through the methods here. Booster lists are copied on the way in, while the theme, tutorial
 * context, analytics, booster dictionary and reward array are kept by reference.
 * SetSelectedBoosters has to run before SetUnlimitedBoosters, because the latter subtracts from
 * the stored selection. No method resets the whole object, so a value stays until it is set again.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;

namespace Tumblecrest.Client.Core.Models.Level;

/// <summary>What the lobby decided for a level attempt, carried into the level scene, and why the last attempt failed.</summary>
public sealed class BlastLevelContext
{
    public StatKind[]? SelectedBoostersStatKind { get; private set; }

    /// <summary>
    /// Null when the last call gave no list, as opposed to an empty array for an empty list.
    /// </summary>
    public StatKind[]? UnlimitedBoostersStatKind { get; private set; }

    public StatKind[]? LevelStreakBoostersStatKind { get; private set; }

    public int StartLevelStreakPhase { get; private set; }

    public bool EnableLevelStreakAnimations { get; private set; }

    public int LevelAttempt { get; private set; }

    public long TimeSinceLastLogin { get; private set; }

    public bool CompletedLevelThisSession { get; private set; }

    /// <summary>
    /// Starts at 1, the neutral factor, until SetBetsInfo runs.
    /// </summary>
    public int BetsMultiplier { get; private set; } = 1;

    public BetsModes BetsMode { get; private set; } = BetsModes.Standard;

    public BlastFailedReason BlastFailedReason { get; set; } = BlastFailedReason.OutOfMoves;

    public IBlastThemeProvider? BlastThemeProvider { get; private set; }

    public TriggerTutorialContext? TriggerTutorialContext { get; private set; }

    public List<CollectableItemData> CollectableItemsData = [];

    public InLevelRewardModel[]? LevelAttemptInLevelRewards { get; private set; }

    public int LevelFailedCoins { get; private set; }

    /// <summary>
    /// Null only until the first update, which turns a null argument into an empty dictionary.
    /// </summary>
    public Dictionary<string, BoosterInfoModel>? LevelAttemptBooster { get; private set; }

    public bool IsBetEnabled { get; private set; }

    public AttemptStartAnalyticsDataModel? BlastStartDataModel { get; private set; }

    // Field-like events add and remove their handlers atomically.
    public event Action? UpdateBoardRewardService;

    public void SetSelectedBoosters(IReadOnlyList<StatKind>? boosters)
    {
        // Null keeps the earlier selection; an empty list clears it.
        if (boosters is not null)
        {
            SelectedBoostersStatKind = [.. boosters];
        }
    }

    /// <summary>Boosters an unlimited buff places come off the selection, one occurrence per kind given.</summary>
    public void SetUnlimitedBoosters(IReadOnlyList<StatKind>? boosters)
    {
        // Works on a copy, so an array handed out earlier keeps its contents.
        var selection = new List<StatKind>(SelectedBoostersStatKind ?? []);
        foreach (var kind in boosters ?? [])
        {
            // Remove takes out the first match and ignores an absent kind: selection [A, A, B]
            // with unlimited [A] leaves [A, B].
            selection.Remove(kind);
        }

        // From here on the selection is not null, even if none was set before.
        SelectedBoostersStatKind = [.. selection];
        UnlimitedBoostersStatKind = boosters is null ? null : [.. boosters];
    }

    public void SetLevelStreakData(int startLevelPhase, IReadOnlyList<StatKind>? boosters, bool enableAnimations)
    {
        StartLevelStreakPhase = startLevelPhase;
        LevelStreakBoostersStatKind = boosters is null ? null : [.. boosters];
        EnableLevelStreakAnimations = enableAnimations;
    }

    /// <summary>
    /// Clears the phase and the boosters but leaves EnableLevelStreakAnimations as it was.
    /// </summary>
    public void ResetLevelStreakData()
    {
        StartLevelStreakPhase = 0;
        LevelStreakBoostersStatKind = null;
    }

    /// <summary>
    /// A disabled feature does not reset the other two values; they are stored as given.
    /// </summary>
    public void SetBetsInfo(bool isFeatureEnabled, int betsMultiplier, BetsModes betsMode)
    {
        IsBetEnabled = isFeatureEnabled;
        BetsMultiplier = betsMultiplier;
        BetsMode = betsMode;
    }

    public void SetTheme(IBlastThemeProvider? themeProvider) => BlastThemeProvider = themeProvider;

    public void SetAttempt(int attempt) => LevelAttempt = attempt;

    public void SetTimeSinceLastLogin(long milliseconds) => TimeSinceLastLogin = milliseconds;

    public void SetLevelCompletedThiSession(bool completed) => CompletedLevelThisSession = completed;

    public void SetTriggerTutorialContext(TriggerTutorialContext? context) => TriggerTutorialContext = context;

    public void SetLevelAttemptStartData(Dictionary<string, BoosterInfoModel>? boosters, int levelFailedCoins)
    {
        UpdateLevelAttemptBoostersData(boosters);
        LevelFailedCoins = levelFailedCoins;
    }

    public void UpdateLevelAttemptBoostersData(Dictionary<string, BoosterInfoModel>? boosters) => LevelAttemptBooster = boosters ?? [];

    public void UpdateStartAttemptAnalyticsData(AttemptStartAnalyticsDataModel? data) => BlastStartDataModel = data;

    public void UpdateLevelAttemptRewardsData(InLevelRewardModel[]? rewards) => LevelAttemptInLevelRewards = rewards ?? [];

    public void FireUpdateBoardRewardService() => UpdateBoardRewardService?.Invoke();
}
