/*
 * Checks that a notification badge picks the counter of its kind, shows it as text, and hides at
 * zero. The badge view sits on the label's own scene object and gets its counters through a
 * delegate that returns the Badges stub. A frame must pass after the setup so that the view binds;
 * later changes to a counter are expected to show at once, without another frame.
 */
using Tumblecrest.Client.Core.Ui.Observables;
using Tumblecrest.Foundation.Properties;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Core.Tests.Ui;

public sealed class NotificationBadgeViewTests
{
    private readonly SceneTest _game = new(SceneTestOptions.RoundNumbers);
    private readonly Badges _badges = new();

    [Theory]
    [InlineData(NotificationBadgeKind.Cards, "4")]
    [InlineData(NotificationBadgeKind.AvailableBuilding, "5")]
    [InlineData(NotificationBadgeKind.Gifts, "2")]
    public void A_badge_shows_the_counter_of_its_kind(NotificationBadgeKind kind, string expected)
    {
        var label = _game.Label("count");
        // The stub's counters all start with different values, so the text alone tells which one
        // was read: Gifts shows 2, the value of InboxCount.
        label.SceneObject.AddComponent(new NotificationBadgeView(label) { Kind = kind, BadgeManager = () => _badges });

        _game.Frame();

        Assert.Equal(expected, label.Text);
        Assert.True(label.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, "9", true)]
    [InlineData(false, "4", true)]
    public void A_live_badge_follows_its_counter_and_a_snapshot_keeps_the_first_count(bool live, string expected, bool active)
    {
        var label = _game.Label("count");
        label.SceneObject.AddComponent(new NotificationBadgeView(label) { Kind = NotificationBadgeKind.Cards, UseUpdatable = live, BadgeManager = () => _badges });
        _game.Frame();

        // The label read 4 in the frame before. With UseUpdatable on it must follow to 9, and with
        // it off the first value has to stay.
        _badges.Cards.SetValue(9);

        Assert.Equal(expected, label.Text);
        Assert.Equal(active, label.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_count_of_zero_hides_the_badge_and_a_badge_of_no_kind_stays_unbound()
    {
        var label = _game.Label("count");
        var badge = label.SceneObject.AddComponent(new NotificationBadgeView(label) { Kind = NotificationBadgeKind.Cards, BadgeManager = () => _badges });
        // Kind None has no counter to bind, so this view must remain unwrapped even though a badge
        // manager is available.
        var unbound = _game.Label("none").SceneObject.AddComponent(new NotificationBadgeView { Kind = NotificationBadgeKind.None, BadgeManager = () => _badges });
        _game.Frame();

        // UseUpdatable is not set here, yet the badge reacts, so following the counter is the
        // default.
        _badges.Cards.SetValue(0);

        Assert.False(label.SceneObject.ActiveSelf);
        // Hiding must not drop the binding, or a later count above zero could not bring the badge
        // back.
        Assert.True(badge.IsWrapped);
        Assert.False(unbound.IsWrapped);
    }

    private sealed class Badges : IBadgeManager
    {
        /// <summary>
        /// Typed as the concrete property so that tests can call SetValue; NewCardsCount returns
        /// this same instance, which is how the badge sees the change.
        /// </summary>
        public Property<int> Cards { get; } = new(4);

        public IProperty<int> VillageNewsCount { get; } = new Property<int>(1);

        public IProperty<int> InboxCount { get; } = new Property<int>(2);

        public IProperty<int> MenuNotificationsCount { get; } = new Property<int>(3);

        public IProperty<int> AvailableActionsInHomeCount { get; } = new Property<int>(5);

        public IProperty<int> NewCardsCount => Cards;

        public IProperty<int> NewChatMessages { get; } = new Property<int>(6);

        public IProperty<int> NewStoreBundles { get; } = new Property<int>(7);
    }
}
