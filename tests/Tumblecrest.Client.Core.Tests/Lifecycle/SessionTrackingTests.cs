/*
 * Tests what the client remembers from one session to the next: popups left open and the time of
 * the last login. A session is played by making a new tracker over the same in-memory storage,
 * which xUnit renews for each test. Reading the register also uses it up, so the order in which
 * trackers are made matters.
 */
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.Lifecycle;

public sealed class SessionTrackingTests : IDisposable
{
    // Its own application scope: what these tests set statically stays theirs while others run beside them.
    private readonly IDisposable _scope = new AppScope("SessionTrackingTests").Enter();

    private readonly InMemoryKeyValueStorage _prefs = new();

    [Fact]
    public void A_popup_left_open_is_found_by_the_next_session_with_its_context_once()
    {
        var first = new SessionProcessStateTracker(_prefs, new ApplicationPrepareToRestartSignal());
        first.TrackProcess(StateTrackerProcess.Albums_SetPopUp, new Dictionary<string, string> { ["set"] = "3" });
        first.TrackProcess(StateTrackerProcess.Albums_CardPopup, null);
        // Completing the card popup takes it off the register, which leaves the set popup as the
        // one unfinished entry.
        first.MarkAsCompleteProcess(StateTrackerProcess.Albums_CardPopup);

        var next = new SessionProcessStateTracker(_prefs, new ApplicationPrepareToRestartSignal());

        Assert.Equal([StateTrackerProcess.Albums_SetPopUp], next.GetIncompletedProcessFromPreviousSession());
        // The context dictionary comes back through storage, so the second tracker can return it
        // without ever having seen the first.
        Assert.True(next.GetContextForImcompletedProcessFromPreviousSession(StateTrackerProcess.Albums_SetPopUp, out var context));
        Assert.Equal("3", context!["set"]);
        // The stored register is gone once the next session has taken it over, so a third session
        // finds nothing and the same popup isn't reported twice.
        Assert.False(_prefs.HasKey("SessionProcessStateRegister"));
        Assert.Empty(new SessionProcessStateTracker(_prefs, new ApplicationPrepareToRestartSignal()).GetIncompletedProcessFromPreviousSession());
    }

    [Fact]
    public void A_restart_empties_the_register_and_an_unreadable_one_is_an_empty_list()
    {
        var restart = new ApplicationPrepareToRestartSignal();
        var tracker = new SessionProcessStateTracker(_prefs, restart);
        tracker.TrackProcess(StateTrackerProcess.EGT_DisplayEnterTournamentPopup, null);

        // The tracker listens to the restart signal and writes an empty register, so a planned
        // restart isn't mistaken for a popup that was cut off.
        restart.Dispatch();

        Assert.Equal("{}", _prefs.GetString("SessionProcessStateRegister", ""));
        // Broken JSON must not stop start-up: the new tracker treats it as an empty list instead
        // of throwing.
        _prefs.SetValue("SessionProcessStateRegister", "{not json", save: false);
        Assert.Empty(new SessionProcessStateTracker(_prefs, new ApplicationPrepareToRestartSignal()).GetIncompletedProcessFromPreviousSession());
    }

    [Fact]
    public void The_time_since_the_last_login_is_exact_to_the_millisecond()
    {
        using var installed = SettingsData.Install(SettingsStores.InMemory());
        var tracker = new PlayerLoginDateTracker();

        tracker.SetCurrentLoginDate(1_767_000_000_000);
        // With no earlier login stored there is nothing to subtract from, so the first difference
        // is 0.
        Assert.Equal(0, tracker.DifferenceSinceLastLogin);

        tracker.SetCurrentLoginDate(1_767_003_600_123);
        // The difference is one hour, 3,600,000 ms, plus 123 ms. Storing the stamp as text keeps
        // its thirteen digits, which a float could not.
        Assert.Equal(3_600_123, tracker.DifferenceSinceLastLogin);
        Assert.Equal("1767003600123", SettingsData.GetPersistentString(PlayerLoginDateTracker.kLoginDateKey, ""));
    }

    public void Dispose() => _scope.Dispose();
}
