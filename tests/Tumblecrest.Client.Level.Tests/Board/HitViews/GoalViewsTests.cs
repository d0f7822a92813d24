/*
 * Checks when a goal count set on a view reaches the top panel. The tests initialise a view with a
 * context whose panel records what it is given, set one or more counts, then complete the updater
 * or reset the view through CompleteEffects. A recorded tuple holds the goal id, the count,
 * SetCount's fourth argument and then its third.
 */
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Flights.Goals;

namespace Tumblecrest.Client.Level.Tests.Board.HitViews;

public sealed class GoalViewsTests
{
    private const int Goal = 107;

    private readonly RecordingTopPanel _panel = new();
    private readonly BlockInitContext _context;

    public GoalViewsTests() => _context = new BlockInitContext(new FakeCoroutines()) { TopPanelView = _panel };

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_goal_tile_updates_the_hud_at_once_without_an_updater_or_when_told_to(bool withUpdater, bool updateDirectly)
    {
        var view = new GoalUpdateView { GoalUpdater = withUpdater ? Updater() : null };
        view.Init(_context);
        // An update left pending gives the direct one something to overtake. The single entry for
        // count 7 shows that count 9 is dropped, not written first.
        if (withUpdater)
        {
            view.SetCount(9, Goal, false, 1, false);
        }

        view.SetCount(7, Goal, true, 2, updateDirectly);

        Assert.Equal([(Goal, 7, 2, true)], _panel.Updates);
        Assert.False(view.HasPendingUpdates);
    }

    [Fact]
    public void A_view_reset_while_its_update_is_on_the_way_writes_the_last_update_to_the_hud()
    {
        var view = new GoalUpdateView { GoalUpdater = Updater() };
        view.Init(_context);

        view.SetCount(5, Goal, false, 1, false);
        view.SetCount(4, Goal, false, 2, false);
        Assert.Empty(_panel.Updates);
        // The panel is still empty here, so the one entry comes from the reset: count 4 has
        // replaced count 5.
        view.CompleteEffects();

        Assert.Equal([(Goal, 4, 2, false)], _panel.Updates);
        Assert.False(view.HasPendingUpdates);
    }

    [Fact]
    public void A_view_reset_after_its_update_arrived_writes_nothing_more()
    {
        var updater = Updater();
        var view = new GoalUpdateView { GoalUpdater = updater };
        view.Init(_context);

        view.SetCount(5, Goal, false, 1, false);
        updater.Complete();
        view.CompleteEffects();

        Assert.Equal([(Goal, 5, 1, false)], _panel.Updates);
    }

    [Fact]
    public void A_regular_goal_view_reset_while_its_update_is_on_the_way_leaves_it_to_the_updater()
    {
        var updater = Updater();
        var view = new GoalCompleteViewRegular { GoalUpdater = updater };
        view.Init(_context);

        view.SetCount(5, Goal, false, 1, false);
        // Unlike GoalUpdateView, this view writes nothing on reset. HasPendingUpdates stays true
        // even after the updater delivers, so here it does not mean that a count is still on the
        // way.
        view.CompleteEffects();
        Assert.Empty(_panel.Updates);
        Assert.True(view.HasPendingUpdates);

        updater.Complete();
        Assert.Equal([(Goal, 5, 1, false)], _panel.Updates);
        Assert.True(view.HasPendingUpdates);
    }

    [Fact]
    public void A_collected_goal_feeds_its_updater_and_plays_its_effect_each_without_the_other()
    {
        var log = new List<string>();
        var updater = Updater();
        var view = new GoalCollectionView();
        view.GoalUpdaters[0] = updater;
        view.EffectsWithGoal[1] = new RecordingEffect("goal 1", log);
        view.Init(_context);

        // Index 0 has only an updater and index 1 only an effect, so count 2 never reaches the
        // panel.
        view.Play(0, 3, 1, false);
        view.Play(1, 2, 2, false);
        updater.Complete();

        Assert.Equal(["goal 1"], log);
        Assert.Equal([(Goal, 3, 1, false)], _panel.Updates);
    }

    /// <summary>
    /// The updater gets the same context as the view, so its writes land in the same recording
    /// panel.
    /// </summary>
    private GoalUpdater Updater()
    {
        var updater = new GoalUpdater();
        updater.SetGoalId(Goal);
        updater.Init(_context);
        return updater;
    }
}
