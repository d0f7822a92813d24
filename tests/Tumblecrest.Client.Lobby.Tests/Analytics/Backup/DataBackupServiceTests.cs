/*
 * Checks when saved bets analytics come back after a restart and when the live values are reported
 * instead. Run builds a backup service with its data objects over the shared preferences and bets,
 * so calling it twice plays the game before and after a restart. The first run updates its data
 * and saves; the test then names the open attempt, and the second run loads and reports.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Rewards;
using Tumblecrest.Client.Lobby.Analytics.Backup;
using Tumblecrest.Client.Lobby.Features.Bets.Analytics;
using Tumblecrest.Client.Lobby.Features.Bets.Jackpot;
using Tumblecrest.Client.Lobby.Features.Harvesting.Analytics;
using Tumblecrest.Client.Lobby.Tests.Features.Bets.Analytics;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Tests.Shared.Client.Bets;

namespace Tumblecrest.Client.Lobby.Tests.Analytics.Backup;

public sealed class DataBackupServiceTests
{
    public enum Between
    {
        Nothing,
        AnotherAttemptSaved,
        Cleared,
        SavedWhileBetsOff,
        OpenAttemptIsAnother,
    }

    private readonly InMemoryKeyValueStorage _preferences = new();
    private readonly SettableBets _bets = new() { IsFeatureEnabled = true, BetsMode = BetsModes.Grand, BetsMultiplier = 2, CurrentAttemptCost = 400, TicketsAmount = 3 };
    /// <summary>
    /// The service reads both ids through delegates at the time it needs them, so changing a field
    /// also affects a service already built. A copy is saved under the attempt being played and
    /// restored against the one found open.
    /// </summary>
    private string? _playing = "attempt-1";
    private string? _open;

    // The first run saves Grand at 400 during "attempt-1"; what happens before the next start decides what it restores.
    [Theory]
    [InlineData(Between.Nothing, "bet_mode_2", "400")]
    [InlineData(Between.AnotherAttemptSaved, "bet_mode_3", "900")]
    [InlineData(Between.Cleared, "bet_mode_1", "")]
    [InlineData(Between.SavedWhileBetsOff, "bet_mode_1", "")]
    [InlineData(Between.OpenAttemptIsAnother, "bet_mode_1", "")]
    public void A_restart_restores_only_the_copy_saved_for_the_attempt_it_finds_open_and_else_reports_the_live_values(Between between, string mode, string price)
    {
        // The attempt price is reported while a level is loaded, so the first run needs
        // levelLoaded true to have 400 to save.
        var (service, betsDefault) = Run(levelLoaded: true);
        betsDefault.UpdateData();
        service.SaveOnRestart();
        _open = "attempt-1";
        switch (between)
        {
            // Both ids move to the second attempt, so its save is the one restored: Master at 900
            // instead of Grand at 400.
            case Between.AnotherAttemptSaved:
                _playing = _open = "attempt-2";
                _bets.BetsMode = BetsModes.Master;
                _bets.CurrentAttemptCost = 900;
                betsDefault.UpdateData();
                service.SaveOnRestart();
                break;
            case Between.Cleared:
                service.ClearBackup<IBetsDefaultAdo>();
                break;
            // Grand at 400 was already saved, yet a save made while bets are off leaves nothing to
            // restore. The feature is switched on again so that it cannot be the reason for the
            // live values.
            case Between.SavedWhileBetsOff:
                _bets.IsFeatureEnabled = false;
                service.SaveOnRestart();
                _bets.IsFeatureEnabled = true;
                break;
            case Between.OpenAttemptIsAnother:
                _open = "attempt-9";
                break;
        }

        // The live mode now differs from both saved modes, so bet_mode_1 in the result can come
        // from the live values alone.
        _bets.BetsMode = BetsModes.Standard;
        var (next, restartedDefault) = Run(levelLoaded: false);
        // Load runs before UpdateData, so the restoring cases also show that a refresh does not
        // displace the restored copy.
        next.Load<IBetsDefaultAdo>();

        // The live values are the lobby's: Standard, and no attempt price outside a level.
        restartedDefault.UpdateData();
        var properties = restartedDefault.GetProperties();
        Assert.Equal((mode, price), (properties["bet_mode"], properties["attempt_price"]));
    }

    [Fact]
    public void A_restored_copy_reports_until_it_is_cleared_and_the_clear_removes_the_saved_text()
    {
        var (service, betsDefault) = Run(levelLoaded: true);
        betsDefault.UpdateData();
        service.SaveOnRestart();
        _open = "attempt-1";
        var (next, restarted) = Run(levelLoaded: false);
        next.Load<IBetsDefaultAdo>();
        Assert.Equal("400", restarted.GetProperties()["attempt_price"]);

        // The live mode is still Grand in this test, so the price is what tells the two states
        // apart: 400 from the copy, empty from the live values with no level loaded.
        next.ClearBackup<IBetsDefaultAdo>();
        next.Load<IBetsDefaultAdo>();

        Assert.Equal(string.Empty, restarted.GetProperties()["attempt_price"]);
        // Load and ClearBackup are called with the interface, but the stored key is derived from
        // the concrete class.
        Assert.False(_preferences.HasKey(DataBackupService.KeyOf(typeof(BetsDefaultAdo))));
    }

    private (DataBackupService Service, BetsDefaultAdo BetsDefault) Run(bool levelLoaded)
    {
        var betsDefault = new BetsDefaultAdo(_bets, () => levelLoaded);
        var jackpot = new JackpotAdo(new JackpotDataProvider(), new BlastRewardDataProvider());
        var attemptEnd = new LevelAttemptEndEndBetsData(_bets, FixedDefaults.With(100, 3), ticketsUsage: null);
        var service = new DataBackupService(_preferences, () => _playing, () => _open, betsDefault, new HarvestingDefaultAdo(), jackpot, attemptEnd);
        return (service, betsDefault);
    }
}
