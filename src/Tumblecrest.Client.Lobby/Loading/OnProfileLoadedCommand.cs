/*
 * Runs the loading step that follows LoadProfileCommand, using the user id that command left in
 * LoginUserRecord. Execute retains the command and starts RunGuardedAsync, which wraps RunAsync: a
 * finished run releases the command at its end, a failed one in the wrapper's catch. The language
 * load overlaps the three server requests, and Apply fills the player and village providers before
 * the signal is dispatched, so that listeners find the new data. The language load and the data
 * update go through Guarded, so a failure in either is logged without ending the run.
 */
using System.Diagnostics;
using System.Globalization;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.LoadingTime;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Client.Lobby.DataUpdate.Network;
using Tumblecrest.Client.Lobby.Features.Villages.Chest;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Features.Villages.Network;
using Tumblecrest.Client.Lobby.Loading.Network;
using Tumblecrest.Client.Lobby.Loading.Profile;
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Utils;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Loading;

/// <summary>
/// Once the profile is parsed: fetches the player's state, the village prices and the configuration together, applies
/// them, announces <see cref="ProfileLoadedSignal"/>, runs the first data update and loads the player's language. A
/// state or prices request that ends without an answer (a status handler took it) is told in the log and skipped:
/// the lobby starts on what it has, and the next state the server sends brings the player's.
/// </summary>
[TrackableCommand(AppStartAnalyticsConstants.Command.OnProfileLoaded)]
public sealed class OnProfileLoadedCommand : Command
{
    /// <summary>
    /// Above LoadProfileCommand's 0.2, so the bar moves forward. It is sent once the data update is
    /// over, whether that succeeded, failed or was not bound.
    /// </summary>
    public const float DataUpdatedProgress = 0.3f;
    public const string SelectedLanguageCodeKey = "SelectedLanguageCode";
    public const string AdvertiserIdKey = "AdvertiserId";
    public const string DefaultLanguageCode = "en";

    /// <summary>
    /// Started once and not reset between stages, so each LogTook line gives the time since
    /// Execute, not the length of its own stage: 40 ms at stage 1 and 900 ms at stage 2 mean the
    /// requests took about 860 ms.
    /// </summary>
    private readonly Stopwatch _stopwatch = new();

    [Inject]
    public ProfileLoadedSignal ProfileLoadedSignal { get; set; } = null!;

    [Inject]
    public LoginFlowContext LoginFlowContext { get; set; } = null!;

    [Inject]
    public LoginUserRecord Record { get; set; } = null!;

    [Inject]
    public UserData UserData { get; set; } = null!;

    [Inject]
    public INetworkContext NetworkContext { get; set; } = null!;

    [Inject]
    public IAnalyticsManager AnalyticsManager { get; set; } = null!;

    [Inject]
    public IPlayerDataProvider PlayerDataProvider { get; set; } = null!;

    [Inject]
    public VillageDataProvider VillageDataProvider { get; set; } = null!;

    [Inject]
    public IVillageRewardDataProvider VillageRewardDataProvider { get; set; } = null!;

    // The reward claiming and the data update system are resolved when they are used, as features bind them.
    [Inject]
    public InjectionBinder InjectionBinder { get; set; } = null!;

    public override void Execute()
    {
        // The work goes on after Execute returns, so the command has to be held until the
        // asynchronous part releases it.
        Retain();
        _stopwatch.Start();
        _ = RunGuardedAsync();
    }

    /// <summary>A first start takes the device's language when the game has it; later starts the player's stored one.</summary>
    public async Task LoadLanguage()
    {
        if (Game.Host is null)
        {
            Logger.LogWarning("[OnProfileLoadedCommand] no localization host: the language stays as it is", ReportLogTag.Localization);
            return;
        }

        var strings = Game.LocalizedStringsData;
        string stored = UserData.GetValueString(SelectedLanguageCodeKey, string.Empty);
        string system = Locale.GetSystemLanguage();
        // A stored code wins without a support check. With nothing stored, a device set to a
        // supported "fr" gives "fr", and one set to an unsupported language gives "en".
        string code = stored.Length == 0 && strings.IsLanguageCodeSupported(system) ? system : stored.Length == 0 ? DefaultLanguageCode : stored;
        await NetworkContext.Scheduler.RunRoutineAsync(strings.Load(code));
        // Saves the language the strings report after the load, not the code that was asked for.
        // Once that value is not empty, later starts stop looking at the device's language.
        UserData.SetValue(SelectedLanguageCodeKey, strings.CurrentLoadedLanguage, true);
    }

    private async Task RunGuardedAsync()
    {
        try
        {
            await RunAsync();
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Logger.LogException(exception, ReportLogTag.Global);
            // Reached when something outside Guarded throws, such as a request or Apply. Without
            // this release the command would stay held after the failure. A cancellation is not
            // caught here and does not release it.
            Release();
        }
    }

    private async Task RunAsync()
    {
        Logger.Log("Profile loaded " + UserData.ProfileName, ReportLogTag.Global);
        AnalyticsManager.Track("loading_started", new Dictionary<string, string?> { ["flow_id"] = AnalyticsUtility.ApplicationFlowId });
        HarrowLog.Instance?.Flush();
        // Started now and awaited only at the end, so the texts load while the requests are under
        // way. Guarded catches a failed load, so the later await does not end the run for it.
        var language = Guarded("the language load", LoadLanguage);
        TrackPricesStarted();
        HarrowLog.Instance?.SetLogLevel();
        TrackClientUpgrade();
        LogTook("1");

        string userId = Record.UserId ?? string.Empty;
        // The state and prices requests are started before the configuration is awaited, so the
        // three overlap: answers after 300, 200 and 500 ms cost about 500 ms, not 1000.
        var stateRequest = new StateRequest(userId).SendAsync<StateModel>();
        var pricesRequest = new GetVillagePricesRequest(userId).SendAsync<VillagePricesData>();
        string config = await new ConfigUpdateRequest(userId).SendJsonAsync();
        var state = await stateRequest;
        var prices = await pricesRequest;
        LogTook("2");

        Apply(state, prices, config);
        LogTook("3");

        // Needs both a state with pending rewards and a bound claim manager; the rewards are
        // handed over before the signal is dispatched.
        if (state?.PendingRewards is { } pending && InjectionBinder.TryGetInstance(out IRewardClaimManager claims))
        {
            claims.SetRewardsForPostProcess(pending);
        }

        Logger.Log("Updated player data", ReportLogTag.Global);
        Logger.Log("Retrieving messages", ReportLogTag.Global);
        ProfileLoadedSignal.Dispatch();

        if (InjectionBinder.TryGetInstance(out IDataUpdateSystem dataUpdate))
        {
            await Guarded("the data update", dataUpdate.UpdateData);
        }
        else
        {
            Logger.LogWarning("[OnProfileLoadedCommand] no data update system is bound: the configuration sections wait for the next update", ReportLogTag.Global);
        }

        LoginFlowContext.UpdateLoginProgressBarSignal.Dispatch(DataUpdatedProgress);
        LogTook("4");
        // Holds the release until the language load has ended, even when the data update finishes
        // first.
        await language;
        LogTook(null);
        Release();
    }

    // Only what arrived is applied; a missing answer leaves the models as they were and says so.
    private void Apply(StateModel? state, VillagePricesData? prices, string config)
    {
        // Success is logged only when both answers arrived, yet below each is applied on its own,
        // so prices still count when the state is missing.
        if (state is not null && prices is not null)
        {
            Logger.Log("OnBalanceResult result: success", ReportLogTag.Global);
        }
        else
        {
            // With both missing the text reads "no state and no village prices arrived"; with only
            // the prices missing, "no village prices arrived".
            Logger.LogError("OnBalanceResult result: failure, no " + (state is null ? "state" : string.Empty) + (state is null && prices is null ? " and no " : string.Empty)
                + (prices is null ? "village prices" : string.Empty) + " arrived; the loading goes on without them", ReportLogTag.Global);
        }

        // Read before any provider is touched, so an exception BuffsOf does not catch leaves the
        // models unchanged.
        var buffs = BuffsOf(config);
        if (state is not null)
        {
            PlayerDataProvider.UpdateData(state);
        }

        // Runs with or without a state, and after UpdateData when there is one; an unreadable
        // configuration passes an empty model.
        PlayerDataProvider.UpdateBuffData(buffs);
        if (prices is not null)
        {
            VillageDataProvider.SetPrices(prices);
            VillageRewardDataProvider.SetCurrentRewardsToDisplay(prices.Rewards);
        }
    }

    // The first run of a new version reports the upgrade once; the saved profile is kept again from the next start.
    private void TrackClientUpgrade()
    {
        // LoadProfileCommand.RemoveOldProfile compares this same parameter with
        // VersionConfig.bundleVersion and deletes the saved profile when they differ, so the value
        // stored below must equal that version for the file to survive the next start. Any
        // difference counts as an upgrade, including the empty value of a first run.
        string previous = SettingsData.GetAnalyticParam(LoadProfileCommand.LastAppVersionParam, string.Empty);
        string current = HarrowLog.GetAppVersion();
        if (previous != current)
        {
            AnalyticsManager.Track("client_upgrade", new Dictionary<string, string?> { ["from_app_version"] = previous, ["to_app_version"] = current });
            SettingsData.SetAnalyticParam(LoadProfileCommand.LastAppVersionParam, current, true);
        }
    }

    private static EventBoostersModel BuffsOf(string config)
    {
        try
        {
            // Only JSON errors become empty buffs; other exceptions go up to RunGuardedAsync and
            // end the run.
            return EventBoostersModel.FromConfigRequest(config);
        }
        catch (Newtonsoft.Json.JsonException exception)
        {
            Logger.LogError("[OnProfileLoadedCommand] the configuration is not readable, no event buffs taken: " + exception.Message, ReportLogTag.Global);
            return new EventBoostersModel();
        }
    }

    private void TrackPricesStarted()
    {
        // The funnel parameters exist only on the concrete AnalyticsManager; with another
        // implementation, or none returned, the event carries just the two entries set below.
        var parameters = (AnalyticsManager as AnalyticsManager)?.GetLoadingFunnelParams() ?? [];
        parameters["advertiser_id"] = UserData.GetValueString(AdvertiserIdKey, string.Empty);
        parameters["flow_id"] = AnalyticsUtility.ApplicationFlowId;
        AnalyticsManager.Track("loading_prices_started", parameters);
    }

    /// <summary>
    /// A null stage marks the closing line, which has no number: "took: 1234.5 ms".
    /// </summary>
    private void LogTook(string? stage) =>
        Logger.Log("OnProfileLoadedCommand took" + (stage is null ? string.Empty : " " + stage) + ": "
            + _stopwatch.Elapsed.TotalMilliseconds.ToString(CultureInfo.InvariantCulture) + " ms", ReportLogTag.Global);

    // A part that fails is told and the loading goes on: the lobby runs without it rather than not at all.
    private static async Task Guarded(string what, Func<Task> work)
    {
        // The work is invoked inside the try, so an exception thrown before its first await is
        // caught as well.
        try
        {
            await work();
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Logger.LogError("[OnProfileLoadedCommand] " + what + " failed: " + exception.Message, ReportLogTag.Global);
        }
    }
}
