/*
 * Builds a card inbox badge by hand in a test scene, gives it a count and clicks it through the
 * scene, then checks its number, its icon and the click event it raises.
 */
using Tumblecrest.Client.Lobby.Features.Cards.Trading.Inbox;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Lobby.Tests.Features.Cards.Trading;

public sealed class CardInboxBadgeTests
{
    [Theory]
    [InlineData(0, "0", false)]
    [InlineData(1, "1", true)]
    [InlineData(12, "12", true)]
    public void The_badge_shows_its_count_always_and_its_icon_only_while_an_entry_waits(int count, string text, bool icon)
    {
        using var ui = new SceneTest(SceneTestOptions.RoundNumbers);
        var (badge, button) = Badge(ui);
        int clicks = 0;
        badge.SocialTradingBadgeClicked += () => clicks++;

        // The earlier count of 5 makes the second call prove two things: a count of 0 must put out
        // an icon that was already lit, and initializing twice must not make one click raise the
        // event twice.
        badge.Initialize(5);
        badge.Initialize(count);
        ui.Frame();
        ui.Click(button.SceneObject);

        Assert.Equal((text, icon), (badge.NumberText!.Text, badge.NotificationIcon!.ActiveSelf));
        Assert.Equal(1, clicks);
    }

    private static (CardInboxBadge Badge, Button Button) Badge(SceneTest ui)
    {
        var root = ui.Root.CreateRectChild("Badge");
        root.Rect().SizeDelta = new System.Numerics.Vector2(160f, 160f);
        // The image gives the badge a raycast target with the size set above, so the scene's click
        // can hit the button.
        root.AddComponent<Image>().RaycastTarget = true;
        var button = root.AddComponent<Button>();
        var badge = root.AddComponent<CardInboxBadge>();
        badge.BadgeButton = button;
        badge.NotificationIcon = root.CreateRectChild("Icon");
        badge.NumberText = root.CreateRectChild("Number").AddComponent<Label>();
        return (badge, button);
    }
}
