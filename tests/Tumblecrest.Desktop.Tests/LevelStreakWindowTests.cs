/*
 * Checks the win streak on the start popup by running the same game twice. The first run logs a
 * guest in and yields the user id; between the runs the server is told that player's level and
 * streak step; the second run walks lobby, start popup, information popup and back. The walk's
 * steps note what they see as strings in Seen, and the test compares them once the window has
 * closed.
 */
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Features.LevelStreak.Info;
using Tumblecrest.Client.Lobby.Features.LevelStreak.Widgets;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Levels;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The win streak on the level-start popup in the real window, every press a real click, with the shipped streak
/// served and the player at step 2: the start popup shows the streak in the goals' place, its information button
/// opens the information popup with the second stage lit, and closing that brings the start popup back.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Ninth)]
public sealed class LevelStreakWindowTests(ITestOutputHelper output)
{
    private readonly WindowDriver _window = new("Tumblecrest streak test");

    [WindowFact]
    public async Task The_streak_stands_on_the_start_popup_and_its_information_popup_answers_real_clicks()
    {
        // The splash login is kept, since the first run has to go through it to create the guest
        // whose id the server calls need.
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-streak-window-", folder => new StandInServerOptions
        {
            DataFolder = FreshGameInWindow.ServerFolder(folder),
            SkipSplashLogin = false,
            LevelsFolder = SampleLevelFolder.Create(folder),
            ServeLevelStreak = true,
        });
        var server = game.Server;
        var first = new GuestFirstStart(_window);
        game.Run(first.Watch);
        output.WriteLine("screenshots: " + _window.Shots);
        Assert.True(first.Failures.Count == 0, string.Join("\n", first.Failures));
        string userId = Assert.IsType<string>(first.UserId);
        // Level and streak step are set while no window is running, so the second start meets them
        // from its beginning. Each call must report success, or the walk would be judging a player
        // in the wrong state.
        Assert.True(await server.SetPlayerLevelAsync(userId, 4));
        Assert.True(await server.SetStreakStepAsync(userId, 2));

        var walk = new GameWalk(_window, "streak");
        walk.Step("lobby", w => w.HudPlay(), w => w.Click(w.HudPlay()!), "lobby.png");
        // The step is ready only with the information popup absent and the streak's button
        // present.
        walk.Step("start popup", w => w.Find<LevelStreakInfoPopup>() is null && Streak(w) is { View.InfoButton: { } info } ? info.SceneObject : null, w =>
        {
            // The stage text and the goals' visibility are read before the click, while the start
            // popup is still the one in front.
            var streak = Streak(w)!;
            w.Seen["stage"] = streak.View!.StageText!.Text;
            w.Seen["goals"] = w.Find<StartLevelPopup>()!.GoalsWidget!.SceneObject.ActiveInHierarchy.ToString();
            w.Click(streak.View.InfoButton!.SceneObject);
        }, "start.png");
        walk.Step("information", w => w.Find<LevelStreakInfoPopup>()?.ClosePopupButton?.SceneObject, w =>
        {
            // FindIndex gives the first active indicator counted from zero, so the expected "1"
            // means the second is lit and the first is not; with none lit it would be "-1".
            int lit = w.Find<LevelStreakInfoPopup>()!.StageIndicator!.Indicators.FindIndex(i => i.ActiveInHierarchy);
            w.Seen["lit"] = lit.ToString(System.Globalization.CultureInfo.InvariantCulture);
            w.Click(w.Find<LevelStreakInfoPopup>()!.ClosePopupButton!.SceneObject);
        }, "information.png");
        // Passes only when the information popup is gone and the streak widget is found again,
        // then ends the run.
        walk.Step("back", w => w.Find<LevelStreakInfoPopup>() is null ? Streak(w)?.SceneObject : null, w => w.Quit(), "back.png");
        game.Run(walk.Watch);

        Assert.True(walk.Failures.Count == 0, string.Join("\n", walk.Failures) + "\npassed: " + string.Join(", ", walk.Passed));
        Assert.Equal("2/3", walk.Seen["stage"]);
        Assert.Equal("False", walk.Seen["goals"]);
        Assert.Equal("1", walk.Seen["lit"]);
        Assert.All(walk.Shots, path => Assert.True(File.Exists(path), path));
    }

    private static LevelStreakWidget? Streak(GameWalk walk) => walk.Find<LevelStreakWidget>();
}
