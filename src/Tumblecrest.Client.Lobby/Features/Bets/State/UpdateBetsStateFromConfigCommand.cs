/*
 * Hands the fetched bets section to the bets state, then gives the jackpot data its multiplier for
 * each mode. The state is updated first, and a null section turns the feature off without counting
 * as a failure. On a failure the error is logged and the state is cleared.
 */
using Tumblecrest.Client.Core.LoadingTime;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Level.Attempts;
using Tumblecrest.Client.Level.Rewards;
using Tumblecrest.Client.Lobby.Features.Progression;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Bets.State;

/// <summary>
/// Loading: the bets state takes the "betMode" section of the level configuration fetched earlier in the chain.
/// A fetch that fails leaves bets off for this run and the chain goes on.
/// </summary>
[TrackableCommand(AppStartAnalyticsConstants.Command.UpdateBetsFromBlastConfigRequest)]
public sealed class UpdateBetsStateFromConfigCommand : ReleasingCommand
{
    [Inject]
    public IBetsStateProvider BetsStateProvider { get; set; } = null!;

    [Inject]
    public IBlastConfigProvider BlastConfigProvider { get; set; } = null!;

    [Inject]
    public IUserDataProvider PlayerDataProvider { get; set; } = null!;

    [Inject]
    public InjectionBinder InjectionBinder { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        var config = await BlastConfigProvider.GetBlastConfig(PlayerDataProvider.UserID, false);
        BetsStateProvider.UpdateFromConfig(config?.BetMode);
        // The multipliers are set on the concrete JackpotDataProvider, so an unbound provider or
        // another implementation is passed over.
        if (InjectionBinder.TryGetInstance(out IJackpotDataProvider provider) && provider is JackpotDataProvider jackpot)
        {
            var multipliers = config?.BetMode?.SuccessRewards?.Jackpot;
            // The order is by mode, first to third. Without a jackpot section an empty list is
            // still sent, so the call is made either way.
            jackpot.UpdateMultiplierValues(multipliers is null ? [] : [multipliers.BetMode1Multiplier, multipliers.BetMode2Multiplier, multipliers.BetMode3Multiplier]);
        }
    }

    protected override void LogFailure(Exception exception) =>
        Logger.LogError("[UpdateBetsStateFromConfigCommand] no level configuration, bets stay off: " + exception.Message, ReportLogTag.LevelData);

    /// <summary>
    /// Clearing also drops a configuration that ExecuteAsync had already set before a later step
    /// threw.
    /// </summary>
    protected override void OnFailure(Exception exception) => BetsStateProvider.UpdateFromConfig(null);
}
