/*
 * Checks how incoming player states are accepted, stored and announced. Each test feeds states to
 * UpdateData, which drops or takes them, and then reads the stats, the in-game data and the list
 * of signals heard. The constructor connects the signals before any state arrives and makes them
 * all write to one list, so the order between different signals is visible. A state's server time
 * decides whether it is fresh enough, so the numbers given to State matter.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Signals;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.Player;

public sealed class PlayerDataTests : IDisposable
{
    // Its own application scope: what these tests set statically stays theirs while others run beside them.
    private readonly IDisposable _scope = new AppScope("PlayerDataTests").Enter();

    /// <summary>
    /// Shared by the time, state and profile listeners, in the order they were called.
    /// </summary>
    private readonly List<string> _heard = [];
    private readonly StatsManager _stats = new();
    private readonly ProfileChangedSignal _profileChanged = new();
    private readonly PlayerData _playerData;

    public PlayerDataTests()
    {
        var time = new ServerTimeUpdatedSignal();
        var state = new StateUpdatedSignal();
        time.AddListener(serverTime => _heard.Add("time:" + serverTime));
        state.AddListener(taken => _heard.Add("state:" + taken.ServerTime));
        _profileChanged.AddListener(() => _heard.Add("profile"));
        _playerData = new PlayerData(_stats, _profileChanged);
        _playerData.InitializeSignals(state, time);
    }

    /// <summary>
    /// Times 100, 90, 100: the second is older, so its 20 coins are never stored and nothing is
    /// announced. The third is equal, which is enough to be taken, so the coins end at 30.
    /// </summary>
    [Fact]
    public void An_older_state_is_dropped_and_an_equal_one_taken_again()
    {
        _playerData.UpdateData(State(100, coins: 10));
        _playerData.UpdateData(State(90, coins: 20));
        _playerData.UpdateData(State(100, coins: 30));

        Assert.Equal(["time:100", "state:100", "time:100", "state:100"], _heard);
        Assert.Equal(30, _stats.GetStatValue(StatKind.Coins));
        Assert.Equal(100, _playerData.Data.LastServerNow);
        Assert.True(_playerData.IsBalanceInitialized);
    }

    /// <summary>
    /// Version 7 only sets the baseline, the step to 8 is announced, and the second 8 is no change,
    /// which leaves one announcement over three states.
    /// </summary>
    [Fact]
    public void The_first_profile_version_is_kept_quietly_and_a_change_is_announced_once()
    {
        _playerData.UpdateData(State(1, profileVersion: 7));
        _playerData.UpdateData(State(2, profileVersion: 8));
        _playerData.UpdateData(State(3, profileVersion: 8));

        Assert.Equal(1, _heard.Count(line => line == "profile"));
    }

    [Fact]
    public void A_missing_state_and_a_state_during_a_purchase_are_dropped_but_a_purchase_may_hand_its_own_over()
    {
        // Shares the stats with the other player data, so one counter shows the effect of both.
        // The purchase check returns true throughout, so only UpdateDataDuringPurchase gets
        // through.
        var purchasing = new PlayerData(_stats, isPurchaseInProgress: () => true);

        // The cast gives the null a type, which settles the overload.
        _playerData.UpdateData((StateModel?)null);
        purchasing.UpdateData(State(5, coins: 7));
        Assert.Equal(0, _stats.GetStatValue(StatKind.Coins));

        purchasing.UpdateDataDuringPurchase(State(5, coins: 7));
        Assert.Equal(7, _stats.GetStatValue(StatKind.Coins));
    }

    [Fact]
    public void The_in_game_data_takes_the_name_village_and_rewards_of_the_state()
    {
        var villages = new List<int>();
        _playerData.Data.VillageUpdated += villages.Add;
        var state = State(10);
        state.User = new UserModel("u1", "avatar", "Maximiliana", "Thornbury-Vale", null);
        state.Village = new VillageModel { Level = 4, VillageCompletedItems = [new VillageItemData { Id = "2" }] };
        state.PendingRewards = [new()];

        _playerData.UpdateData(state);
        // The same state has an equal server time and is taken again; the village event is raised
        // each time, even though the level stays 4.
        _playerData.UpdateData(state);

        Assert.Equal("Maximiliana Thornbury-Vale", _playerData.Data.UserName);
        // The short name is the full name cut to 15 characters, here 11 for the first name, a
        // space and 3 of the last name.
        Assert.Equal("Maximiliana Tho", _playerData.Data.ShortUserName);
        Assert.Equal("avatar", _playerData.Data.ImageId);
        Assert.Equal([4, 4], villages);
        // The item id arrives as the text "2" and is kept as the number 2.
        Assert.Equal([2], _playerData.Data.CurrentVillageCompletedBuildings!);
        Assert.Single(_playerData.Data.PendingRewards!);
    }

    [Fact]
    public void The_states_extra_moves_are_stored_in_their_counter_without_a_warning()
    {
        using var log = new LogListener();
        var state = State(1);
        state.Currencies!.ExtraMoves = 3;

        _playerData.UpdateData(state);

        Assert.Equal(0, log.Count("Missing stats data"));
        // A missing counter would give null here and fail, so this checks that the counter exists
        // as well as its value.
        Assert.Equal(3, _stats.GetStat(StatKind.ExtraMoves)?.Value);
    }

    /// <summary>
    /// Currencies are set in every state built here, so a test that leaves out coins writes 0 to
    /// them.
    /// </summary>
    private static StateModel State(long serverTime, long coins = 0, long profileVersion = 0) => new()
    {
        ServerTime = serverTime,
        ProfileVersion = profileVersion,
        Currencies = new CurrenciesModel { Coins = coins },
    };

    public void Dispose() => _scope.Dispose();
}
