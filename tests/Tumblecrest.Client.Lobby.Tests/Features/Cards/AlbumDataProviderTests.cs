/*
 * Feeds card sections to the album data provider and reads back its events, its change reports and
 * the chests it offers. Applying a section or changing copies locally adds a report, which maps
 * each card's key to its change in copies; the tests read the newest or a numbered one. Chest
 * questions go through the event info interface and depend on an active event. Each sample event
 * has two sets with four cards, a to d.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.Cards;
using Tumblecrest.Client.Lobby.Features.Cards.Models;

namespace Tumblecrest.Client.Lobby.Tests.Features.Cards;

/// <summary>The album data provider over card sections: which event is which, how copies change, and the level chests.</summary>
public sealed class AlbumDataProviderTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly CardSection _cards = new();

    public void Dispose()
    {
        _cards.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// The reports cover every card of every event, held or not: two events of four cards give 8
    /// entries. The first report measures from nothing, so two copies of a read as +2. The second
    /// has the same 8 keys, all with 0, rather than an empty map.
    /// </summary>
    [Fact]
    public async Task The_first_section_orders_events_by_end_reports_every_copy_as_a_gain_and_an_identical_one_reports_no_change()
    {
        await _cards.Apply(CardSection.Event("late", "ACTIVE", -10, 100_000, a: 2, c: 1), CardSection.Event("soon", "ACTIVE", -10, 50_000, b: 1));

        Assert.Equal(["soon", "late"], _cards.Provider.AllAlbumEvents!.Select(static item => item.Id));
        Assert.Equal("soon", _cards.Provider.ActiveAlbumEvent!.Id);
        var first = Assert.Single(_cards.Reports);
        Assert.True(first.IsInitialUpdate);
        Assert.Equal(2, first.CardUpdateDiff[new CardKey("late", "late-album", "s1", "a")]);
        Assert.Equal(1, first.CardUpdateDiff[new CardKey("soon", "soon-album", "s1", "b")]);
        Assert.Equal(8, first.CardUpdateDiff.Count);

        await _cards.Apply(CardSection.Event("late", "ACTIVE", -10, 100_000, a: 2, c: 1), CardSection.Event("soon", "ACTIVE", -10, 50_000, b: 1));
        Assert.False(_cards.Reports[1].IsInitialUpdate);
        Assert.Equal(8, _cards.Reports[1].CardUpdateDiff.Count);
        Assert.All(_cards.Reports[1].CardUpdateDiff.Values, static change => Assert.Equal(0, change));
    }

    /// <summary>
    /// The section still says ACTIVE, but the end lies 1 before now, so the time overrules the
    /// status sent.
    /// </summary>
    [Fact]
    public async Task An_active_event_past_its_end_on_the_server_clock_reads_as_expired_and_becomes_the_last_event()
    {
        await _cards.Apply(CardSection.Event("gone", "ACTIVE", -100_000, -1), CardSection.Event("next", "FUTURE", 10_000, 90_000));

        Assert.Null(_cards.Provider.ActiveAlbumEvent);
        Assert.Equal(EventStatus.Expired, _cards.Provider.LastActiveAlbumEvent!.Status);
        Assert.Equal("gone", _cards.Provider.LastActiveAlbumEvent.Id);
    }

    /// <summary>
    /// Card b starts with 1 copy. The chest lists a twice and b once, giving +2 and +1, so b then
    /// stands at 2.
    /// </summary>
    [Fact]
    public async Task Local_copies_add_per_id_repeats_included_never_go_below_none_and_an_unknown_id_is_logged()
    {
        await _cards.Apply(CardSection.Event("e", "ACTIVE", -10, 100_000, b: 1));
        var chest = new RewardModel
        {
            Name = RewardModel.ContainerName,
            Value = JArray.Parse("""[{"name":"cards","value":{"cardIds":["a","a","b"]}}]"""),
        };

        _cards.Provider.AddCardFromRewardsLocal(chest);
        Assert.Equal(new Dictionary<CardKey, int> { [Key("a")] = 2, [Key("b")] = 1 }, _cards.Reports[^1].CardUpdateDiff);

        // Taking 5 from 2 stops at 0, and the report carries the real change of -2, not the -5
        // asked for.
        _cards.Provider.AddCardLocal("b", -5);
        Assert.Equal(-2, _cards.Reports[^1].CardUpdateDiff[Key("b")]);
        Assert.Equal(0, _cards.Provider.ActiveAlbumEvent!.AllCards().Single(static entry => entry.Card.Id == "b").Card.Amount);

        // An unknown id still produces a report, with an empty map, besides the logged error.
        _cards.Provider.AddCardLocal("nobody", 1);
        Assert.Empty(_cards.Reports[^1].CardUpdateDiff);
        Assert.Contains("Cant find card key for card id:nobody", _log.Errors);
    }

    [Fact]
    public async Task An_event_ended_on_this_device_stays_ended_for_a_provider_made_after_a_restart()
    {
        await _cards.Apply(CardSection.Event("e", "ACTIVE", -10, 100_000));
        _cards.Provider.EndEventLocally("e");

        Assert.Null(_cards.Provider.ActiveAlbumEvent);
        Assert.True(_cards.Provider.HasEventEndedLocally("e"));
        // The new provider shares only the storage and surroundings with the old one and is given
        // no section, so its answer must come from what was stored.
        var restarted = new AlbumDataProvider(new AlbumEventDataModelUpdatedSignal(), _cards.Clock, _cards.Storage, () => _cards.Assets);
        Assert.True(restarted.HasEventEndedLocally("e"));
        Assert.False(restarted.HasEventEndedLocally("other"));
    }

    /// <summary>
    /// Normal and EndGameTournament levels share the chest without bets. The SuperHard chest has an
    /// empty theme and falls back to the default card amount.
    /// </summary>
    public static TheoryData<string, string, string, int> LevelChests => new()
    {
        { "bet Standard", "chest-bet1", "bet1", 2 },
        { "bet Grand", "chest-bet2", "bet2", 3 },
        { "bet Master", "chest-bet3", "bet3", 4 },
        { "level Normal", "chest-nobet", "nobet", 1 },
        { "level EndGameTournament", "chest-nobet", "nobet", 1 },
        { "level Hard", "chest-hard", "hard", 2 },
        { "level SuperHard", "chest-superhard", "", AlbumDataProvider.DefaultChestCardAmount },
    };

    [Theory]
    [MemberData(nameof(LevelChests))]
    public async Task Each_bet_mode_and_level_type_is_offered_its_own_chest_and_an_empty_list_gives_the_default(string level, string chestId, string theme, int cards)
    {
        await _cards.Apply(CardSection.Event("e", "ACTIVE", -10, 100_000));
        IAlbumEventInfoProvider album = _cards.Provider;
        // The first word picks the lookup, by bet mode or by level type, and the second is parsed
        // as a name of that enum.
        string[] parts = level.Split(' ');
        if (parts[0] == "bet")
        {
            var mode = Enum.Parse<BetsModes>(parts[1]);
            Assert.Equal(chestId, album.GetRewardChestIdForLevelBets(mode));
            Assert.Equal(theme, album.GetRewardThemeIdForLevelBets(mode));
            return;
        }

        var levelType = Enum.Parse<LevelType>(parts[1]);
        Assert.Equal(chestId, album.GetRewardChestId(levelType));
        Assert.Equal(theme, album.GetRewardThemeId(levelType));
        Assert.Equal(cards, album.GetChestCardAmount(levelType));
    }

    /// <summary>
    /// With no event the chest id is an empty string, not null. The same answer is given for bet
    /// mode 7, a cast number that matches no chest.
    /// </summary>
    [Fact]
    public async Task Without_an_active_event_no_chest_is_offered_and_an_unknown_bet_mode_has_none()
    {
        IAlbumEventInfoProvider album = _cards.Provider;
        Assert.False(album.IsActiveEventReady);
        Assert.Equal(string.Empty, album.GetRewardChestId(LevelType.Normal));

        await _cards.Apply(CardSection.Event("e", "ACTIVE", -10, 100_000));
        Assert.True(album.IsActiveEventReady);
        Assert.Equal(string.Empty, album.GetRewardChestIdForLevelBets((BetsModes)7));
        // Being ready takes both an active event and loaded assets: the event is still active
        // here, yet dropping the assets flag is enough to turn it off.
        _cards.Assets.IsCompleted = false;
        Assert.False(album.IsActiveEventReady);
    }

    /// <summary>
    /// Card d is the only one in set s2, so the set is worked out from the card id.
    /// </summary>
    private static CardKey Key(string card) => new("e", "e-album", card == "d" ? "s2" : "s1", card);
}
