using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Widgets;
using Tumblecrest.Client.Level.Widgets.Boosters;
using Tumblecrest.Client.Level.Widgets.Goals;
using Tumblecrest.Client.Level.Widgets.LevelStreak;
using Tumblecrest.Client.Lobby.Features.Bets.StartPopup;
using Tumblecrest.Client.Lobby.Features.Bets.State;
using Tumblecrest.Client.Lobby.Features.LevelStreak.Widgets;
using Tumblecrest.Engine.Model;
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
        Assert.True(widgets.BoostersRow!.SceneObject.ActiveInHierarchy && widgets.ToggleView!.IsActive && widgets.DemonstratorView!.IsActive && widgets.CostView!.IsActive);

        // The game's one goals presenter draws the coming level's goals into the row it shows; its boosters presenter
        // holds the boosters row.
        Assert.Equal(goalsShown, game.Get<IGoalsWidgetPresenter>().IsActive);
        Assert.Equal(game.Get<ILevelDataProvider>().GetGoals().Select(goal => goal.Type).Order(), popup.GoalsWidget.LevelGoals.Keys.Order());
        Assert.NotEmpty(popup.GoalsWidget.LevelGoals);
        Assert.True(game.Get<IBoostersWidgetPresenter>().IsActive);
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

    // A booster chosen on the row goes into the attempt and onto the board: on the bets popup through the game's boosters
    // presenter that drives its row, on the standard popup from the popup's own row. A presenter that drove an earlier
    // bets popup, whose row is gone, leaves a standard popup's choice alone once bets are switched off.
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public async Task A_booster_chosen_on_the_start_popups_row_goes_into_the_attempt_with_or_without_bets(bool serveBets, bool betsOffAfterABetsPopup)
    {
        await using var bets = await BetsGame.StartAsync(serveBets);
        await bets.SetPlayerAsync(6, 1000, 0);
        var game = bets.ComeBack();
        game.Runtime.RunOnMainThread(() => game.Get<IStatsManager>().UpdateStatByKind(StatKind.Rockets, 2, isSilent: true, StatViewAnimationType.None));
        var popups = game.Get<IViewManager>();
        if (betsOffAfterABetsPopup)
        {
            var earlier = bets.OpenBetsPopup();
            game.Runtime.RunOnMainThread(earlier.ClosePopupClick);
            game.RunUntil(() => !popups.IsPopupOpened(SceneKind.StartLevelPopup_Bets) && game.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.StartLevelPopup_Bets)) is null);
            Assert.False(game.Get<IBoostersWidgetPresenter>().IsActive);
            game.Runtime.RunOnMainThread(() => game.Get<BetsStateProvider>().UpdateFromConfig(null));
        }

        bool betsPopup = serveBets && !betsOffAfterABetsPopup;
        var kind = betsPopup ? SceneKind.StartLevelPopup_Bets : SceneKind.StartLevelPopup;
        game.Runtime.RunOnMainThread(() => game.Get<StartLevelSignal>().Dispatch());
        game.RunUntil(() => popups.IsPopupOpened(kind));
        var popup = game.Runtime.Scenes.GetLoadedScene(kind.ToString())!.FindComponent<Lobby.Features.LevelPopups.StartLevelPopup>()!;
        var rocket = betsPopup ? ((StartLevelPopup_Bets)popup).WidgetsView!.BoostersRow!.BoosterViews[BoosterType.Rocket] : popup.BoostersWidget!.BoosterViews[BoosterType.Rocket];
        game.RunUntil(() => popup.PlayButton is { Interactable: true } && rocket.CurrentState == BoosterStateType.Idle);

        game.Runtime.RunOnMainThread(() => rocket.BoosterButton!.OnClick.Invoke());
        game.RunUntil(() => rocket.CurrentState == BoosterStateType.Selected);
        bets.Press(() => popup.PlayButton);
        var level = game.Get<Level.Composition.LevelScene>();
        game.RunUntil(() => level.IsPlayable && game.Main.CommandBinder.ActiveRunCount == 0);

        Assert.Equal([StatKind.Rockets], game.Get<BlastLevelContext>().SelectedBoostersStatKind);
        Assert.Equal([BoosterType.Rocket], game.Get<Level.Bridge.BlastLevelContext>().SelectedBoosters);
        game.RunUntil(() => Root.StartBoostersFromTheLobbyTests.BoostersOnTheBoard(level.Holder.Field!, BoosterType.Rocket) == 1);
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
