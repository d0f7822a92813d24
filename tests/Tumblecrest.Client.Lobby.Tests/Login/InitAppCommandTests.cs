/*
 * Dispatches two cold starts on the same app and compares what they reset, store and call. The
 * values set by hand before each start make a reset or an overwrite visible, and the journal gives
 * the order of the calls. The second start relies on the install data written by the first, so the
 * two halves cannot be swapped.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Client.Lobby.Login.Commands;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Client.Lobby.Tests.Root.Chains;
using Tumblecrest.Foundation.Utils;

namespace Tumblecrest.Client.Lobby.Tests.Login;

/// <summary>What every start resets and starts, and what only the very first start of an install writes.</summary>
public sealed class InitAppCommandTests : IDisposable
{
    private readonly ChainsApp _app = new();

    [Fact]
    public void Every_start_forgets_the_balance_and_the_flow_and_starts_the_attribution_and_only_the_first_writes_the_install()
    {
        // Set before the dispatch because the attribution is started with this id, as "Start
        // device-7" in the journal shows.
        _app.Get<LoginUserRecord>().DeviceId = "device-7";
        var player = _app.Get<PlayerData>();
        player.IsBalanceInitialized = true;
        // Remembered now, because the start replaces the static value.
        string flow = AnalyticsUtility.ApplicationFlowId;

        _app.Dispatch<AppStartSignal>(signal => signal.Dispatch(ChainsApp.ColdStart()));

        Assert.False(player.IsBalanceInitialized);
        Assert.NotEqual(flow, AnalyticsUtility.ApplicationFlowId);
        Assert.NotEmpty(_app.Get<LoginUserRecord>().InstallDate);
        Assert.Equal(
            (HarrowLog.GetAppVersion(), VersionConfig.bundleVersion, _app.Get<UserData>().ProfileName),
            (Param("LastAppVersion"), Param(UserDataConstants.InitialVersion), Param(InitAppCommand.InitialProfileParam)));
        Assert.Equal(["Track new_install", "Initialize ", "Start device-7"], AfterAppLoaded());

        // A later start leaves the install's values as they are, whatever they have become.
        SettingsData.SetAnalyticParam(UserDataConstants.InitialVersion, "0.0.1", true);
        // Set to true again, since the first start has cleared it and a second reset would
        // otherwise go unnoticed.
        player.IsBalanceInitialized = true;
        // Without this, AfterAppLoaded would stop at the entries of the first start.
        _app.Journal.Clear();
        _app.Dispatch<AppStartSignal>(signal => signal.Dispatch(ChainsApp.ColdStart()));

        Assert.False(player.IsBalanceInitialized);
        Assert.Equal("0.0.1", Param(UserDataConstants.InitialVersion));
        Assert.Equal(["Initialize ", "Start device-7"], AfterAppLoaded());
    }

    public void Dispose() => _app.Dispose();

    private static string Param(string key) => SettingsData.GetAnalyticParam(key, string.Empty);

    /// <summary>
    /// Cuts out the entries between "Track app_loaded" and the next one that begins with
    /// "FinishTracking", leaving out both. When app_loaded is missing the result is empty and the
    /// comparison fails.
    /// </summary>
    private IEnumerable<string> AfterAppLoaded() =>
        _app.Journal.Entries.SkipWhile(entry => entry != "Track app_loaded").Skip(1).TakeWhile(entry => !entry.StartsWith("FinishTracking", StringComparison.Ordinal));
}
