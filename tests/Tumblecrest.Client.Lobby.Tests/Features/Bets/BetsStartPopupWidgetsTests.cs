using Tumblecrest.Client.Level.Widgets;
using Tumblecrest.Client.Level.Widgets.LevelStreak;
using Tumblecrest.Client.Lobby.Features.Bets.StartPopup;
using Tumblecrest.Client.Lobby.Features.LevelStreak.Widgets;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Tests.Features.Bets;

/// <summary>
/// Which widgets the bets start popup shows, in the running game against the stand-in's shipped bets (unlocked from
/// level 5) and streak, and how its panel lays out what shows.
/// </summary>
public sealed class BetsStartPopupWidgetsTests
{
    // Until bets unlock the goals show, or the streak in their place while it runs; once unlocked neither does and their
    // row folds away. The boosters and the bet row always show.
    [Theory]
    [InlineData(4, false, true, false)]
    [InlineData(4, true, false, true)]
    [InlineData(6, false, false, false)]
    [InlineData(6, true, false, false)]
    public async Task The_goals_or_the_streak_show_until_bets_unlock_and_then_the_bet_row_takes_their_place_without_overlaps(int level, bool streakServed,
        bool goalsShown, bool streakShown)
    {
        await using var bets = await BetsGame.StartAsync();
        bets.Server.Bets.ServeLevelStreak = streakServed;
        await bets.SetPlayerAsync(level, 1000, 0);
        var game = bets.ComeBack();
        var popup = bets.OpenBetsPopup();
        var widgets = popup.WidgetsView!;
        var streak = popup.Widgets.OfType<LevelStreakWidget>().Single();

        Assert.Equal((goalsShown, streakShown), (popup.GoalsWidget!.SceneObject.ActiveSelf, streak.SceneObject.ActiveSelf));
        // The game's one streak presenter holds the popup's streak view whenever the streak runs.
        Assert.Equal(streakShown, game.Get<ILevelStreakWidgetPresenter>().IsActive);
        Assert.True(popup.BoostersWidget!.SceneObject.ActiveInHierarchy && widgets.ToggleView!.IsActive && widgets.DemonstratorView!.IsActive && widgets.CostView!.IsActive);
        bool folded = !goalsShown && !streakShown;
        Assert.Equal(folded, widgets.GoalsRow!.IsFolded);
        AssertLaidOut(popup, folded);
    }

    // A tutorial step may show a chosen few: the row of the goals folds when it leaves them out and comes back with them.
    [Fact]
    public async Task A_tutorials_chosen_widgets_alone_show_and_the_goals_row_follows_them()
    {
        await using var bets = await BetsGame.StartAsync();
        await bets.SetPlayerAsync(4, 1000, 0);
        var game = bets.ComeBack();
        var popup = bets.OpenBetsPopup();
        var container = game.Get<ILevelStartWidgetsContainerPresenter_Bets>();

        game.Runtime.RunOnMainThread(() => container.SetupWidgetsVisibility([WidgetType.Boosters, WidgetType.BetCost]));
        game.RunFor(TimeSpan.FromMilliseconds(50));

        var widgets = popup.WidgetsView!;
        Assert.Equal((false, true, false, false, true), (widgets.GoalsView!.IsActive, widgets.BoostersView!.IsActive, widgets.ToggleView!.IsActive,
            widgets.DemonstratorView!.IsActive, widgets.CostView!.IsActive));
        Assert.True(widgets.GoalsRow!.IsFolded);
        AssertLaidOut(popup, folded: true);

        game.Runtime.RunOnMainThread(() => container.SetupWidgetsVisibility([WidgetType.Goals, WidgetType.Boosters]));
        game.RunFor(TimeSpan.FromMilliseconds(50));
        Assert.False(widgets.GoalsRow.IsFolded);
        AssertLaidOut(popup, folded: false);
    }

    // The shown rows stand one under the other on the panel, the title above them and Play below; folded, the panel is
    // shorter by the row and the bet row's top stands where the goals' top stood.
    private static void AssertLaidOut(StartLevelPopup_Bets popup, bool folded)
    {
        var goals = popup.GoalsWidget!.SceneObject;
        var panel = goals.Parent!;
        var betRow = popup.WidgetsView!.ToggleView!.SceneObject.Parent!;
        float height = panel.Rect().SizeDelta.Y;
        float expected = StartLevelPopupTemplate_Bets.PanelHeight - (folded ? popup.WidgetsView.GoalsRow!.FoldedHeight : 0f);
        Assert.Equal(expected, height, 0.01f);
        if (folded)
        {
            Assert.Equal(Top(goals), Top(betRow), 0.01f);
        }

        string[] rows = ["Header", "GoalsPlate", "BetPlate", "BoostersPlate", "Play"];
        var shown = panel.Children.Where(child => child.ActiveSelf && (rows.Contains(child.Name) || child.GetComponent<LevelStreakWidget>() is not null))
            .OrderByDescending(child => child.Rect().AnchoredPosition.Y).ToList();
        Assert.Equal(folded ? 4 : 5, shown.Count);
        for (int i = 1; i < shown.Count; i++)
        {
            Assert.True(Bottom(shown[i - 1]) >= Top(shown[i]), shown[i - 1].Name + " (bottom " + Bottom(shown[i - 1]) + ") overlaps " + shown[i].Name + " (top " + Top(shown[i]) + ")");
        }

        Assert.True(Top(shown[1]) <= height / 2f && Bottom(shown[^1]) >= -height / 2f, "the rows leave the panel of height " + height);
    }

    private static float Top(SceneObject row) => row.Rect().AnchoredPosition.Y + row.Rect().SizeDelta.Y / 2f;

    private static float Bottom(SceneObject row) => row.Rect().AnchoredPosition.Y - row.Rect().SizeDelta.Y / 2f;
}
