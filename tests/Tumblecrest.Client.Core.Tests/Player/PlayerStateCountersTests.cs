/*
 * Checks what a player state does beyond the player data itself: the notification counters that a
 * badge manager keeps, the fallbacks for missing parts, and the provider that reads and writes
 * single keys of the user record. States go in through UpdateData, which broadcasts them, and the
 * badge manager follows along only while the lobby is reported as up. Server times rise from state
 * to state within a test, since an older state would be dropped before reaching the counters.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Signals;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.Player;

/// <summary>The state broadcast with the lobby's notification counters and the provider over the record.</summary>
public sealed class PlayerStateCountersTests : IDisposable
{
    private readonly IDisposable _scope = new AppScope("PlayerStateCountersTests").Enter();
    private readonly StatsManager _stats = new();
    private readonly StateUpdatedSignal _stateUpdated = new();
    private readonly PlayerData _player;
    /// <summary>
    /// The badge manager gets a delegate over this field, so a test can open or close the lobby
    /// after construction.
    /// </summary>
    private bool _lobbyUp = true;

    public PlayerStateCountersTests()
    {
        _player = new PlayerData(_stats);
        _player.InitializeSignals(_stateUpdated, new ServerTimeUpdatedSignal());
        Badges = new BadgeManager(_player, () => _lobbyUp);
    }

    private BadgeManager Badges { get; }

    /// <summary>
    /// The first state is taken by the player data but arrives before the lobby, so its 9 gifts
    /// never reach the counters. With 3 coins and 2 cards the inbox and menu counts read 3, not the
    /// sum of 5.
    /// </summary>
    [Fact]
    public void A_state_with_gifts_sets_the_inbox_counters_and_before_the_lobby_nothing_moves()
    {
        _lobbyUp = false;
        _player.UpdateData(new StateModel { ServerTime = 1, InboxGifts = new InboxGiftsModel { Coins = 9, Cards = 9 } });
        Assert.Equal(0, Badges.InboxCount.Value);

        _lobbyUp = true;
        _player.UpdateData(new StateModel { ServerTime = 2, InboxGifts = new InboxGiftsModel { Coins = 3, Cards = 2 } });

        Assert.Equal((3, 3, 2, 3), (Badges.InboxCount.Value, Badges.CoinsInboxCount.Value, Badges.CardsInboxCount.Value, Badges.MenuNotificationsCount.Value));
        Badges.StoreBundlesCountChanged(4);
        Assert.Equal(4, Badges.NewStoreBundles.Value);

        // A restart listens again once, and the counters keep their values until the next state.
        Badges.Restart();
        Assert.Equal(3, Badges.InboxCount.Value);
        // Counting starts after the restart, so the move from 3 to 5 must be seen as exactly one
        // change.
        int changes = 0;
        Badges.InboxCount.ValueChanged += _ => changes++;
        _player.UpdateData(new StateModel { ServerTime = 3, InboxGifts = new InboxGiftsModel { Coins = 5 } });
        Assert.Equal((5, 1), (Badges.InboxCount.Value, changes));
    }

    /// <summary>
    /// A full state comes first so that every part has something to lose. The bare second state
    /// shows the two kinds of fallback: coins keep 70 and the village is announced again with level
    /// 3, while the pending rewards and inbox counters are emptied.
    /// </summary>
    [Fact]
    public void A_state_without_currencies_user_village_rewards_or_gifts_is_taken_with_defaults_and_logged()
    {
        using var log = new LogListener();
        var villages = new List<int>();
        _player.Data.VillageUpdated += villages.Add;
        _player.UpdateData(new StateModel
        {
            ServerTime = 5,
            User = new UserModel("u1", "avatar", "Ada", null, null),
            Currencies = new CurrenciesModel { Coins = 70 },
            Village = new VillageModel { Level = 3 },
            InboxGifts = new InboxGiftsModel { Coins = 2 },
            PendingRewards = [new() { Id = "r1" }],
        });
        var heard = new List<long>();
        // Added after the first state, so only the second one, with time 6, is heard.
        _stateUpdated.AddListener(state => heard.Add(state.ServerTime));

        _player.UpdateData(new StateModel { ServerTime = 6 });

        Assert.Equal([6L], heard);
        Assert.Equal(70, _stats.GetStatValue(StatKind.Coins));
        Assert.Equal([3, 3], villages);
        Assert.Empty(_player.Data.PendingRewards!);
        Assert.Equal((0, 0), (Badges.InboxCount.Value, Badges.CardsInboxCount.Value));
        // The log listener was open for both states, so a count of 1 also proves that the full
        // state logged none of these lines.
        foreach (string part in new[] { "currencies", "user", "village", "pendingRewards", "gifts" })
        {
            Assert.Equal(1, log.Count("the state has no \"" + part + "\""));
        }
    }

    /// <summary>
    /// Keys are stored under the record's prefix, and a bool is written as an int, 1 for true. A
    /// float is not stored at all, so its key does not exist afterwards.
    /// </summary>
    [Fact]
    public void The_provider_addresses_the_records_keys_and_stores_only_ints_texts_and_bools()
    {
        var prefs = new InMemoryKeyValueStorage();
        var provider = new PlayerDataProvider(_player, new UserData(prefs));

        provider.SetValue("flag", true, save: false);
        provider.SetValue("name", "Ada", save: false);
        provider.SetValue("ratio", 0.5f, save: false);

        Assert.True(provider.HasKey("flag"));
        Assert.Equal(1, prefs.GetInt(UserData.KeyPrefix + "flag", 0));
        Assert.Equal("Ada", provider.GetValueString("name", string.Empty));
        Assert.False(provider.HasKey("ratio"));
        provider.RemoveKey("flag");
        // Checked in the raw storage, so the removal has to reach the prefixed key and not just
        // the provider's view of it.
        Assert.False(prefs.HasKey(UserData.KeyPrefix + "flag"));
    }

    public void Dispose() => _scope.Dispose();
}
