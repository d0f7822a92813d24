/*
 * Drives a StatsManager through its update calls and checks what reaches the ValueChanged
 * observers of a stat and the view registered for its kind. xUnit constructs the class anew for
 * each test, so a test starts with its own manager and one coins view. That view is a recording
 * double: it lists the moves it is handed, so a test compares the amounts, the animations and
 * their order in one go. Where a missing entry or a refused view matters, a LogListener counts the
 * logged messages.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.Player;

public sealed class StatsManagerTests
{
    private readonly StatsManager _stats = new();
    private readonly CounterView _coins = new(StatKind.Coins);

    public StatsManagerTests()
    {
        _stats.AddView(_coins);
    }

    [Fact]
    public void A_silent_update_notifies_the_amounts_observers_and_leaves_the_view_where_it_was()
    {
        var heard = new List<long>();
        _stats.GetStat(StatKind.Coins)!.ValueChanged += heard.Add;

        // Writing 0 raises no ValueChanged, since the expected list holds 50 alone: an amount
        // equal to the one already held is not a change.
        _stats.UpdateAllStats(new Dictionary<StatKind, long> { [StatKind.Coins] = 0, [StatKind.Stars] = 0 }, isSilent: true);
        _stats.UpdateAllStats(new Dictionary<StatKind, long> { [StatKind.Coins] = 50 }, isSilent: true);

        Assert.Equal([50], heard);
        Assert.Empty(_coins.Moves);
    }

    [Fact]
    public void A_loud_update_moves_only_the_changed_kinds_view_with_a_blink()
    {
        _stats.UpdateAllStats(new Dictionary<StatKind, long> { [StatKind.Coins] = 80 }, isSilent: false);
        // The view's target is 80 by now, so the repeat must add no second move.
        _stats.UpdateAllStats(new Dictionary<StatKind, long> { [StatKind.Coins] = 80 }, isSilent: false);

        Assert.Equal([(80L, StatViewAnimationType.BlinkAnimation)], _coins.Moves);
    }

    // Each feature asks for its own amount (a price, a reward counted ahead, the total when a flight lands, a refresh):
    // the view is handed an amount only when it does not show it already or count to it.
    [Fact]
    public void The_view_is_handed_each_amount_once_however_many_features_ask_for_it()
    {
        // Amount and view target are both 0 here, so this records nothing. The next line makes the
        // first move, to 1600, and the five calls after it find 1600 already targeted.
        _stats.UpdateKindToCurrentState(StatKind.Coins, StatViewAnimationType.None);
        _stats.UpdateStatByKind(StatKind.Coins, 1600, isSilent: false, StatViewAnimationType.TransitionAnimation);
        _stats.UpdateStatByKind(StatKind.Coins, 1600, isSilent: false, StatViewAnimationType.TransitionAnimation);
        _stats.UpdateAllStats(new Dictionary<StatKind, long> { [StatKind.Coins] = 1600 }, isSilent: true);
        _stats.UpdateKindToCurrentState(StatKind.Coins, StatViewAnimationType.BlinkAnimation);
        _stats.UpdateKindByAmount(StatKind.Coins, StatViewAnimationType.BlinkAnimation, 2);
        _stats.UpdateAllStats(StatViewAnimationType.None);
        // Silent, so the amount becomes 1850 while the view's target stays at 1600. The next call
        // meets that gap and hands over 1850 with its own blink animation.
        _stats.UpdateStatByKind(StatKind.Coins, 1850, isSilent: true, StatViewAnimationType.None);
        _stats.UpdateKindByAmount(StatKind.Coins, StatViewAnimationType.BlinkAnimation, 2);
        _stats.UpdateAllStatsToCurrentState();

        Assert.Equal([(1600L, StatViewAnimationType.TransitionAnimation), (1850L, StatViewAnimationType.BlinkAnimation)], _coins.Moves);
    }

    [Fact]
    public void Kinds_outside_the_initial_set_get_an_entry_only_when_named()
    {
        using var log = new LogListener();

        // The order of these three checks matters: GetStat only looks and returns null,
        // GetStatValue creates the entry with 0, and the second GetStat then finds it.
        Assert.Null(_stats.GetStat(StatKind.Container));
        Assert.Equal(0, _stats.GetStatValue(StatKind.Container));
        Assert.NotNull(_stats.GetStat(StatKind.Container));
        // The first write finds no entry for the kind, warns and creates it; the second finds it,
        // so one warning is logged for two writes.
        _stats.UpdateStatByKind(StatKind.Crown, 4, isSilent: true, StatViewAnimationType.None);
        _stats.UpdateStatByKind(StatKind.Crown, 5, isSilent: true, StatViewAnimationType.None);

        Assert.Equal(5, _stats.GetStatValue(StatKind.Crown));
        Assert.Equal(1, log.Count("Missing stats data for Crown key!"));
    }

    // In a level no coins, stars or experience counter is on the screen: the kinds are not missing, so nothing is warned.
    [Fact]
    public void Showing_a_kind_without_a_counter_on_the_screen_warns_of_nothing()
    {
        using var log = new LogListener();
        // A manager of its own is needed because _stats already has the coins view from the
        // constructor.
        var stats = new StatsManager();

        stats.UpdateAllStatsToCurrentState();
        stats.UpdateKindByAmount(StatKind.Stars, StatViewAnimationType.None, 2);

        Assert.Equal(0, log.Count("Missing stats data"));
    }

    [Fact]
    public void A_view_of_no_kind_is_refused_and_a_reset_forgets_amounts_and_views()
    {
        using var log = new LogListener();
        _stats.AddView(new CounterView(StatKind.None));
        // Silent, so the view records no move before the reset and its list can be checked as
        // empty at the end.
        _stats.UpdateStatByKind(StatKind.Coins, 9, isSilent: true, StatViewAnimationType.None);

        _stats.ResetData();
        _stats.UpdateKindToCurrentState(StatKind.Coins, StatViewAnimationType.None);

        Assert.Equal(1, log.Count("Can't add view"));
        Assert.Equal(0, _stats.GetStatValue(StatKind.Coins));
        Assert.Empty(_coins.Moves);
    }

    /// <summary>
    /// Stands in for a counter on the screen whose animations end at once: TargetAmount is the last
    /// amount given, whatever the animation.
    /// </summary>
    private sealed class CounterView(StatKind kind) : IStatView
    {
        public StatKind StatKind { get; } = kind;

        public List<(long Amount, StatViewAnimationType Animation)> Moves { get; } = [];

        public long TargetAmount { get; private set; }

        public void UpdateViewToTarget(long amount, StatViewAnimationType animationType)
        {
            TargetAmount = amount;
            Moves.Add((amount, animationType));
        }

        /// <summary>
        /// Drops the loop count, so counted updates land in the same list as plain ones and compare
        /// alike.
        /// </summary>
        public void UpdateViewToTargetWithUpdatesCount(long statDataAmount, StatViewAnimationType animationType, int updateAnimationLoopCount) =>
            UpdateViewToTarget(statDataAmount, animationType);

        /// <summary>
        /// Sets the target without adding to Moves, so a starting amount is not mistaken for a
        /// move.
        /// </summary>
        public void Initialise(long currentAmount) => TargetAmount = currentAmount;
    }
}
