using System.Globalization;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Client.Lobby.Features.Harvesting;
using Tumblecrest.Client.Lobby.Features.Harvesting.Badge;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Features.Rewards.Chests;
using Tumblecrest.Client.Lobby.Features.Rewards.Gms;
using Tumblecrest.Client.Lobby.Features.Tutorials.Manager;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Levels;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The free-coins badge brought in by its own first-time tutorial in the real window: a player past the feature's
/// level who never saw it plays a level with the built-in tutorials on; back on the idle village screen the tutorial
/// puts the badge up, reports the step and records the feature as shown, and the badge stays once the tutorial is over.
/// The won level may pass a milestone of the game's mission events (what the bot's game and the win's payout collect
/// differs run to run): its rewards popup comes first and is claimed as a player would, and the tutorial follows it.
/// A card chest the win may bring (the card events are served) is tapped open and claimed as a player would too.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Third)]
public sealed class HarvestingTutorialWindowTests(ITestOutputHelper output)
{
    private readonly WindowDriver _window = new("Tumblecrest harvesting tutorial test");

    [WindowFact]
    public async Task The_harvesting_tutorial_brings_the_free_coins_badge_onto_the_village_screen_after_a_level()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-harvesting-tutorial-window-", folder => new StandInServerOptions
        {
            DataFolder = FreshGameInWindow.ServerFolder(folder),
            SkipSplashLogin = false,
            LevelsFolder = QuickLevelFolder.Create(folder, levels: 12),
        });
        var server = game.Server;
        var first = new GuestFirstStart(_window);
        game.Run(first.Watch);
        output.WriteLine("screenshots: " + _window.Shots);
        Assert.True(first.Failures.Count == 0, string.Join("\n", first.Failures));
        string userId = Assert.IsType<string>(first.UserId);
        Assert.True(await server.SetPlayerLevelAsync(userId, 10));
        server.SetHarvesting(userId, "coins", DateTimeOffset.UtcNow.AddMinutes(30).ToUnixTimeMilliseconds(), 50);
        BetsWonLevelWindowTests.FirstTimeExperienceOver(game.Data);

        LevelBot? bot = null;
        var finale = new Finale();
        var walk = new GameWalk(_window, "harvesting-tutorial") { State = w => LevelState(w) + finale.Seen(w) };
        walk.Answer("milestone rewards", w => w.Find<GmsRewardsPopup>() is { ReadyToClaim: true, ClaimTask: null, IsClosing: false, ClaimButton: { } claim } ? claim.SceneObject : null,
            "milestone-rewards.png");
        walk.Answer("card chest", w => CardsChestSteps.TappableButton(w.Find<CardsChestPopup>()), "card-chest.png");
        walk.Step("lobby", w => w.HudPlay(), w =>
        {
            w.Seen["shown before"] = w.Get<IHarvestingFeatureVisibilityController>().HarvestingShownOnce.ToString();
            w.Seen["badge before"] = (Badge(w) is not null).ToString();
            w.Click(w.HudPlay()!);
        }, "lobby.png");
        walk.Step("start", w => w.Find<StartLevelPopup>()?.PlayButton is { } play && play.IsInteractable() && !w.Playable ? play.SceneObject : null,
            w => w.Click(w.Find<StartLevelPopup>()!.PlayButton!.SceneObject), "start.png");
        walk.Step("level", w => w.Playable ? w.AnyObject : null, w => bot = new LevelBot(w.Get<LevelScene>(), seed: 7, w.Root.Runtime, answersEnds: false), "level.png");
        walk.Step("won", w => w.Find<LevelCompletedPopup>()?.ContinueButton?.SceneObject, w =>
        {
            bot = null;
            w.Click(w.Find<LevelCompletedPopup>()!.ContinueButton!.SceneObject);
        }, "won.png");
        walk.Step("badge", w => Badge(w) is { VisualState: BadgeVisualState.Shown } view && TutorialBlastManager.Instance?.TutorialManager.ActiveTutorial is null
            && w.Get<IHarvestingFeatureVisibilityController>().HarvestingShownOnce ? view.SceneObject : null, w =>
        {
            w.Seen["timer"] = Badge(w)!.Timer!.TimerRichText!.Text;
            w.Seen["reported"] = HarrowLog.Instance!.Reports().Any(report => report.EventName == "ftue_step_completed"
                && report.MessageJSON.Contains("free_coins_badge_shown", StringComparison.Ordinal)).ToString();
            w.Quit();
        }, "badge.png");

        game.Run((root, backend) =>
        {
            walk.Watch(root, backend);
            root.Ui.Drawn += () =>
            {
                if (walk.Playable)
                {
                    bot?.Step();
                }

                finale.Look(walk);
            };
        }, tutorials: true);
        output.WriteLine("answered: " + string.Join(", ", walk.Answered));

        Assert.True(walk.Failures.Count == 0, string.Join("\n", walk.Failures) + "\npassed: " + string.Join(", ", walk.Passed) + "\n"
            + game.LogTail(40, "Reward", "reward", "Tutorial", "tutorial", "Harvesting", "Popup", "popup", "Exception", "rror"));
        Assert.Equal(("False", "False", "True"), (walk.Seen["shown before"], walk.Seen["badge before"], walk.Seen["reported"]));
        Assert.NotEqual(string.Empty, walk.Seen["timer"]);
        Assert.All(walk.Shots, path => Assert.True(File.Exists(path), path));
    }

    private static string LevelState(GameWalk walk) => walk.Root.MainContext?.InjectionBinder.TryGetInstance(out LevelScene level) == true && level.Loader is { IsBlastLoaded: true }
        ? string.Create(CultureInfo.InvariantCulture, $"level {level.State}, {level.Moves} moves, board waits {level.Holder.IsBoardWaitingForMove}, completed popup {walk.Find<LevelCompletedPopup>() is not null}")
        : "no level, rewards popup " + (walk.Find<GmsRewardsPopup>() is not null);

    private static HarvestingBadgeView? Badge(GameWalk walk) => walk.Get<HarvestingBadgeService>().View is { } view && view ? view : null;

    /// <summary>
    /// The engine from the win on, for a walk stuck before the completed popup: whether it is still stepped and still at
    /// work, and the clock it is stepped by.
    /// </summary>
    private sealed class Finale
    {
        private ulong _stepsAtWin;
        private double _wonAt = -1;

        public void Look(GameWalk walk)
        {
            if (_wonAt < 0 && walk.Root.MainContext?.InjectionBinder.TryGetInstance(out LevelScene level) == true
                && level is { Loader.IsBlastLoaded: true, State: Client.Level.Scene.GameState.Completed })
            {
                _wonAt = walk.Root.Runtime.Time.UnscaledTime;
                _stepsAtWin = level.Holder.FrameCount;
            }
        }

        public string Seen(GameWalk walk)
        {
            if (_wonAt < 0 || walk.Root.MainContext?.InjectionBinder.TryGetInstance(out LevelScene level) != true || level.Loader is not { IsBlastLoaded: true })
            {
                return string.Empty;
            }

            var time = walk.Root.Runtime.Time;
            return string.Create(CultureInfo.InvariantCulture,
                $"; since the win {time.UnscaledTime - _wonAt:0.0} s, {level.Holder.FrameCount - _stepsAtWin} engine steps, a system at work {level.Holder.IsAnySystemActive()}, input locked {level.Holder.Field?.InputLocked}, time scale {time.TimeScale}, last frame {time.DeltaTime:0.000} s");
        }
    }
}
