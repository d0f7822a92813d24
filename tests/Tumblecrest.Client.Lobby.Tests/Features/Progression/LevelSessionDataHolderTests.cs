/*
 * Runs a LevelSessionDataHolder over in-memory preferences and checks both what it writes as JSON
 * and what a new holder reads from it. Values reach the holder as purchases, as added parameters,
 * as the attempt id or in the dictionary given to Save, and Save merges them into one object under
 * PreferenceKey. Most checks parse that stored text, so they see only what was saved; the rest
 * look at LevelSessionData in the holder. A second holder over the same preferences stands for the
 * next start of the game.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Lobby.Features.Progression;
using Tumblecrest.Client.Lobby.Tests.Features.RewardFlights.LevelRewards;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Tests.Shared;
using LevelSessionDataHolder = Tumblecrest.Client.Lobby.Features.Progression.LevelSessionDataHolder;

namespace Tumblecrest.Client.Lobby.Tests.Features.Progression;

/// <summary>The attempt's analytics values as the preferences keep them, with the values from outside the level merged in.</summary>
public sealed class LevelSessionDataHolderTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case starts with empty
    /// preferences.
    /// </summary>
    private readonly InMemoryKeyValueStorage _prefs = new();

    /// <summary>
    /// Parsed anew on each read, so it follows the latest Save; with nothing stored it is an empty
    /// object.
    /// </summary>
    private JObject Stored => JObject.Parse(_prefs.GetString(LevelSessionDataHolder.PreferenceKey, "{}"));

    [Fact]
    public void Purchases_for_money_since_the_last_sync_are_saved_with_the_attempt_and_a_failed_one_or_lives_add_nothing()
    {
        var holder = new LevelSessionDataHolder(_prefs) { AttemptId = "attempt-1" };
        // The first flag is the success and the second marks lives. Only the first and last calls
        // count: 1.99 + 4.99 = 6.98 in dollars and 7.5 + 18.25 = 25.75 in the local currency. The
        // two amounts of 100 would show at once in either sum.
        holder.OnStorePurchaseFinished(true, false, 1.99, 7.5, "ILS");
        holder.OnStorePurchaseFinished(false, false, 100, 100, "ILS");
        holder.OnStorePurchaseFinished(true, true, 100, 100, "ILS");
        holder.OnStorePurchaseFinished(true, false, 4.99, 18.25, "ILS");

        holder.Save(new Dictionary<string, string> { ["seed_id"] = "7" });

        Assert.Equal(("6.98", "25.75", "ILS", "attempt-1", "7"),
            ((string)Stored["coins_deposit_gross_amount_org_price_usd"]!, (string)Stored["coins_deposit_gross_amount_localized_price"]!,
                (string)Stored["local_currency"]!, (string)Stored["attempt_id"]!, (string)Stored["seed_id"]!));
    }

    [Fact]
    public void A_value_added_and_removed_before_the_save_is_not_written()
    {
        var holder = new LevelSessionDataHolder(_prefs);
        holder.AddParam("tutorial_step", "3");
        holder.AddParam("kept", "1");
        holder.RemoveParam("tutorial_step");

        holder.Save([]);

        // The indexer gives null only for an absent key; a JSON null would come back as a token
        // and fail here.
        Assert.Null(Stored["tutorial_step"]);
        Assert.Equal("1", (string)Stored["kept"]!);
    }

    [Fact]
    public void The_end_of_a_session_writes_its_outcome_and_the_next_save_starts_from_the_default_amounts()
    {
        var holder = new LevelSessionDataHolder(_prefs);
        holder.OnStorePurchaseFinished(true, false, 1.5, 1.5, "USD");
        // The purchase of 1.5 belongs to the session that ends here, so the Save after it must not
        // carry the amount over.
        holder.EndSession(new SyncItemLevel(SyncReason.LEVEL_FAILED, 3, 5, ProgressionType.Normal, null, null));
        Assert.True(holder.LevelSessionData.ContainsKey("attempt_outcome"));

        holder.Save([]);

        Assert.Equal(("0", "0", ""), ((string)Stored["coins_deposit_gross_amount_org_price_usd"]!, (string)Stored["coins_deposit_gross_amount_localized_price"]!, (string)Stored["local_currency"]!));
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData("", 0)]
    [InlineData("{not json", 0)]
    [InlineData("{\"seed_id\":\"4\",\"attempt_id\":\"a\"}", 2)]
    public void A_stored_session_is_read_back_at_start_and_a_missing_or_broken_one_gives_none(string? stored, int values)
    {
        // Null leaves the key unset, which is a different case from a stored empty text.
        if (stored is not null)
        {
            _prefs.SetValue(LevelSessionDataHolder.PreferenceKey, stored, save: false);
        }

        // The constructor does the reading, so broken JSON must not make it throw.
        Assert.Equal(values, new LevelSessionDataHolder(_prefs).LevelSessionData.Count);
    }

    [Theory]
    [InlineData("plain")]
    [InlineData("say \"hi\"")]
    [InlineData("C:\\levels\\7")]
    [InlineData("line\nbreak\ttab\u0001")]
    [InlineData("\u00e9t\u00e9 \u2028 \ud83c\udf89")]
    public void A_saved_value_reads_back_as_it_was_whatever_its_characters(string value)
    {
        var holder = new LevelSessionDataHolder(_prefs);

        holder.Save(new Dictionary<string, string> { ["na\"me"] = value });

        // The name holds a quote too, so keys need escaping as much as values. The first check
        // reads with the JSON library, the second with the holder's own reading, so a mistake
        // shared by its writer and reader still shows.
        Assert.Equal(value, (string)Stored["na\"me"]!);
        Assert.Equal(value, new LevelSessionDataHolder(_prefs).LevelSessionData["na\"me"]);
    }

    [Fact]
    public void Saving_values_already_stored_writes_nothing_and_allocates_nothing()
    {
        var holder = new LevelSessionDataHolder(_prefs) { AttemptId = "attempt-1" };
        var session = new Dictionary<string, string>(StringComparer.Ordinal) { ["moves_left"] = "12", ["seed_id"] = "7" };
        // This first Save is outside the measurement, as it has to build and store the text.
        holder.Save(session);
        string stored = _prefs.GetString(LevelSessionDataHolder.PreferenceKey, string.Empty);

        long allocated = Allocations.Quietest(() => holder.Save(session));
        // The same dictionary instance is changed in place, so the holder has to compare values;
        // comparing references would miss the 11.
        session["moves_left"] = "11";
        holder.Save(session);

        Assert.Equal(0, allocated);
        Assert.NotSame(stored, _prefs.GetString(LevelSessionDataHolder.PreferenceKey, string.Empty));
        Assert.Equal("11", (string)Stored["moves_left"]!);
    }
}
