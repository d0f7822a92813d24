/*
 * Drives the loading chain from its start signal and observes what the update check does to it.
 * Start puts an update method and address into a login answer and dispatches it, while SetDefault
 * supplies the server's minimum versions beforehand. The results are read from the app's journal:
 * update popups from its calls, and the chain's progress from its tracking entries. A missing
 * finish entry for the check, or a missing start entry for the profile step, means the loading is
 * being held.
 */
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Lobby.Loading;
using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Client.Lobby.Tests.Root.Chains;

namespace Tumblecrest.Client.Lobby.Tests.Loading;

/// <summary>The update check at the head of the loading chain, for this build's version 1.0.0 against the login answer and the server's minimums.</summary>
public sealed class CheckUpdatesCommandTests : IDisposable
{
    private readonly ChainsApp _app = new();

    public enum Outcome
    {
        None,
        Soft,
        Force,
    }

    /// <summary>
    /// The method is matched without regard to case, and an unknown one such as "something" counts
    /// for nothing. A minimum has to be above 1.0.0 to matter: 1.0.1 triggers its popup even when
    /// the method is "none", while 1.0, 1.0.0 and 0.9.10 do not.
    /// </summary>
    [Theory]
    [InlineData("fOrCe", null, null, Outcome.Force)]
    [InlineData("soft", null, null, Outcome.Soft)]
    [InlineData("none", "1.0.1", null, Outcome.Force)]
    [InlineData(null, "1.0", "1.0.1", Outcome.Soft)]
    [InlineData(null, "1.0", "1.0.0", Outcome.None)]
    [InlineData("something", "0.9.10", "1.0", Outcome.None)]
    [InlineData(null, null, null, Outcome.None)]
    public void The_login_answers_method_or_a_server_minimum_above_this_version_shows_the_update_popup_and_holds_the_loading(
        string? method, string? forceMinimum, string? softMinimum, Outcome expected)
    {
        // The minimums must be in place before Start, because the check runs as part of the
        // dispatched chain.
        SetDefault(CheckUpdatesCommand.MinVersionForceUpdateKey, forceMinimum);
        SetDefault(CheckUpdatesCommand.MinVersionSoftUpdateKey, softMinimum);

        Start(method, url: "https://store.example/tumblecrest");

        var shown = Popups();
        Assert.Equal(expected == Outcome.None ? [] : [expected == Outcome.Force ? UpdatePopupType.Force : UpdatePopupType.Soft], shown.Select(popup => popup.Type));
        Assert.All(shown, popup => Assert.Equal("https://store.example/tumblecrest", popup.Url));
        Assert.Equal(expected == Outcome.None, _app.Journal.Entries.Contains("FinishTracking CheckUpdates"));
        // A forced popup has no callback, so closing it offers no way to continue, whereas a soft
        // one carries a callback. With no popup shown, Any is false, which fits the None cases.
        Assert.Equal(expected == Outcome.Force, shown.Any(popup => popup.Callback is null));
    }

    [Fact]
    public void A_soft_popup_holds_the_loading_until_it_closes_and_the_loading_goes_on_within_a_poll()
    {
        Start("soft", url: null);
        var popup = Assert.Single(Popups());
        _app.Runtime.RunFrames(60);
        Assert.DoesNotContain("StartTracking LoadProfile", _app.Journal.Entries);
        // The login answer gave no address, so the popup falls back to the store's page.
        Assert.StartsWith("https://play.google.com/store/apps/details?id=", popup.Url, StringComparison.Ordinal);

        popup.Callback!();
        // Converts the poll interval to frames at 60 a second, rounds up and adds two to spare; an
        // interval of 0.5 seconds would give 30 + 2 = 32 frames.
        _app.Runtime.RunFrames((int)Math.Ceiling(CheckUpdatesCommand.SoftPopupPollInterval.TotalSeconds * 60) + 2);

        Assert.Contains("StartTracking LoadProfile", _app.Journal.Entries);
    }

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// A null minimum leaves the key unset, which is how a case expresses a server that sends none.
    /// </summary>
    private static void SetDefault(string key, string? value)
    {
        if (value is not null)
        {
            SettingsData.SetDefault(key, value);
        }
    }

    private void Start(string? method, string? url)
    {
        var flow = ChainsApp.ColdStart();
        flow.LoginResponseData = new LoginResponseData { UpdateMethod = method, UpdateUrl = url, Token = "web-token" };
        _app.Dispatch<GenericLoadingStartSignal>(signal => signal.Dispatch(flow));
    }

    /// <summary>
    /// Other popups may pass through ShowPopup too, so the first argument's type picks out the
    /// update ones.
    /// </summary>
    private List<UpdatePopupData> Popups() =>
        [.. _app.Journal.Calls.Where(call => call.Method == "ShowPopup").Select(call => call.Arguments[0]).OfType<UpdatePopupData>()];
}
