/*
 * Checks how a dive's values are kept in the preferences under "liveOpsEvents/AttemptBased/", the
 * event id and a short key, and how the id list decides which of them are cleared. Init ties a
 * data object to one id and LoadPrefsData reads what is stored; a second object for the same id
 * shows what really reached the store, as both work over one UserData.
 */
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Lobby.Features.TreasureDive.Preferences;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Lobby.Tests.Features.TreasureDive;

/// <summary>The dive's device values in the player's preferences, and the list that lets the values of dives no longer offered go.</summary>
public sealed class AttemptBasedPrefsTests
{
    private readonly InMemoryKeyValueStorage _store = new();
    private readonly UserData _user;

    public AttemptBasedPrefsTests() => _user = new UserData(_store);

    [Fact]
    public void Values_set_before_the_keys_are_formatted_stay_in_memory_and_loading_brings_the_stored_ones()
    {
        Stored("dive", "lv", 5);
        // Set before Init, so there is no key to write to yet; the missing "lva" key below proves
        // that nothing was stored.
        var data = new AttemptBasedPrefsData(_user) { LastViewedPosition = 9, LastViewedAttemptsAmount = 2 };
        Assert.False(_user.HasKey("liveOpsEvents/AttemptBased/dive/lva"));

        data.Init("dive");
        data.LoadPrefsData();

        // Loading overwrites both early values: 9 becomes the stored 5, and 2 becomes 0 because
        // nothing was stored for it.
        Assert.Equal((5, 0, 0, 0, string.Empty, false),
            (data.LastViewedPosition, data.LastViewedAttemptsAmount, data.LastNotViewedDroppedMilestone, data.LastReachedMilestoneStageIndex,
             data.LastReachedMilestoneAttemptId, data.TreasureDiveDemonstrated));
        // The default of -1 tells a stored 0 from a missing key: after Init and loading, the key
        // exists.
        Assert.Equal(0, _user.GetValueInt("liveOpsEvents/AttemptBased/dive/lva", -1));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_showing_flag_reads_back_as_it_was_stored(bool demonstrated)
    {
        var first = Initialised("dive");
        // Stored as true first, so the false row has to overwrite a value and cannot pass on the
        // default.
        first.TreasureDiveDemonstrated = true;
        first.TreasureDiveDemonstrated = demonstrated;

        var again = Initialised("dive");
        again.LoadPrefsData();

        Assert.Equal(demonstrated, again.TreasureDiveDemonstrated);
    }

    [Fact]
    public void A_reset_starts_the_run_over_with_no_milestone_reached_and_keeps_the_first_showing()
    {
        var data = Initialised("dive");
        data.TreasureDiveDemonstrated = true;
        data.LastViewedPosition = 4;
        data.LastNotViewedDroppedMilestone = 3;
        data.LastReachedMilestoneStageIndex = 3;
        data.LastReachedMilestoneAttemptId = "a1";

        data.ResetPrefsData();

        var stored = Initialised("dive");
        stored.LoadPrefsData();
        // The reached stage goes back to -1, not to 0, which is an index of its own; the dropped
        // milestone goes back to 0.
        Assert.Equal((0, 0, -1, string.Empty, true),
            (stored.LastViewedPosition, stored.LastNotViewedDroppedMilestone, stored.LastReachedMilestoneStageIndex, stored.LastReachedMilestoneAttemptId, stored.TreasureDiveDemonstrated));
    }

    [Fact]
    public void The_id_list_starts_with_an_empty_entry_which_the_next_clearing_drops_with_the_dives_no_longer_offered()
    {
        var utils = new AttemptBasedPrefsUtils(_user);
        utils.AddIdToEligiblePrefs("old");
        utils.AddIdToEligiblePrefs("dive");
        utils.AddIdToEligiblePrefs("dive");
        // The leading separator comes from the empty first entry, and the repeated "dive" adds
        // nothing.
        Assert.Equal("#*#*#old#*#*#dive", _user.GetValueString(AttemptBasedPrefsUtils.ALL_ATTEMPT_BASED_IDS, string.Empty));
        Initialised("old").LastViewedPosition = 2;
        Initialised("dive").LastViewedPosition = 3;

        // Takes the ids still offered; values of listed ids that are not among them are removed.
        utils.ClearExpiredEvents(["dive"]);

        Assert.Equal("dive", _user.GetValueString(AttemptBasedPrefsUtils.ALL_ATTEMPT_BASED_IDS, string.Empty));
        Assert.False(new AttemptBasedPrefsData(_user).HasPrefsData());
        var old = new AttemptBasedPrefsData(_user);
        old.SetFormattedKeys("old");
        Assert.False(old.HasPrefsData());
        Assert.Equal(3, _user.GetValueInt("liveOpsEvents/AttemptBased/dive/lv", 0));

        utils.ClearExpiredEvents([]);
        // The default "x" would come back if the key were gone, so the list is stored as empty.
        Assert.Equal(string.Empty, _user.GetValueString(AttemptBasedPrefsUtils.ALL_ATTEMPT_BASED_IDS, "x"));
        Assert.False(_user.HasKey("liveOpsEvents/AttemptBased/dive/lv"));
    }

    private AttemptBasedPrefsData Initialised(string eventId)
    {
        var data = new AttemptBasedPrefsData(_user);
        data.Init(eventId);
        return data;
    }

    /// <summary>
    /// Writes past the data class, so a test can lay down a value that the class did not store
    /// itself.
    /// </summary>
    private void Stored(string eventId, string key, int value) => _user.SetValue("liveOpsEvents/AttemptBased/" + eventId + "/" + key, value, save: false);
}
