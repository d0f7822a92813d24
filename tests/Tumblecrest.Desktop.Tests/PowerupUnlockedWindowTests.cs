using System.Text.Json.Nodes;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.Store.PowerupUnlocked;
using Tumblecrest.Client.Lobby.Features.Tutorials.Manager;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Levels;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The power-up unlocked popup where its tutorial asks for it, in the real window with the built-in tutorials on: a
/// player past the first-time tutorials whose dart is unlocked from the start comes back to the village screen from
/// the first level, given up, and is shown the dart's popup over everything with its name and the darts held; a real
/// click on its claim button sends them flying to the play button, closes the popup and ends the tutorial.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Fifth)]
public sealed class PowerupUnlockedWindowTests(ITestOutputHelper output)
{
    private readonly WindowDriver _window = new("Tumblecrest power-up unlocked test");

    [WindowFact]
    public async Task The_dart_unlocked_tutorial_opens_its_popup_on_top_and_a_claim_closes_it_and_ends_the_tutorial()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-powerup-unlocked-window-", data =>
        {
            TutorialsSeen(data);
            return new StandInServerOptions
            {
                DataFolder = FreshGameInWindow.ServerFolder(data),
                LevelsFolder = SampleLevelFolder.Create(data),
                // The dart is unlocked from the start, the other power-ups and the naming popup much later.
                ProfileFolder = BoardTutorialWindowTests.Profile(data, ("powerups_darts_unlock_level", "0"), ("powerups_cannons_unlock_level", "30"),
                    ("powerups_pianos_unlock_level", "30"), ("powerups_spinners_unlock_level", "30"), ("naming_popup_min_level_display", "30")),
                SkipSplashLogin = false,
            };
        }, tutorials: true);

        var walk = new Walk(_window, () => game.LogTail(30, "utorial", "owerup"));
        game.Run(walk.Watch);
        output.WriteLine("screenshots: " + _window.Shots + "\n" + string.Join("\n", walk.Shots) + "\n" + string.Join("\n", walk.Passed));
        Assert.True(walk.Failures.Count == 0, string.Join("\n", walk.Failures) + "\npassed: " + string.Join(", ", walk.Passed));

        Assert.Equal(StatKind.Darts, walk.Kind);
        Assert.Equal("Darts", walk.Title);
        Assert.True(walk.TitleWhole, "the power-up's name does not show whole");
        Assert.Equal(walk.Held.ToString(System.Globalization.CultureInfo.InvariantCulture), walk.Amount);
        Assert.Equal(nameof(PowerupUnlockedPopup), walk.OnTop);
        Assert.True(walk.TutorialEnded, "the tutorial still runs after the claim");
        Assert.All(walk.Shots, path => Assert.True(File.Exists(path), path));
    }

    // The device has been through the first-time tutorials, which would otherwise lead the first level's lobby first,
    // and through the dart's first use on the board, which would hold the level that is given up here.
    private static void TutorialsSeen(string data)
    {
        string file = Path.Combine(data, "data", "preferences.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, new JsonObject
        {
            [TutorialFtueManager.IsFtueDisabledParam] = 1,
            [string.Format(System.Globalization.CultureInfo.InvariantCulture, UnlockPowerupBlastLoadedTrigger.PowerupUnlockedTriggerPrefKeyFormat, "Target")] = 1,
        }.ToJsonString());
    }

    private sealed class Walk
    {
        private readonly ClickSteps _steps;
        private AppRoot _root = null!;

        public Walk(WindowDriver window, Func<string> tutorialLog)
        {
            // The tutorial holds the lobby's swipes while it runs: the lobby is up once the loading screen has gone.
            var login = new LoginClickThrough(window, Failures, Shots) { LobbyShows = _ => !Client.Lobby.LoadingScreens.LoadingScreen.IsOpen };
            var level = new BotWonLevel(() => _root);
            _steps = new ClickSteps(window, login,
            [
                // The village screen's tutorials are looked at when the player comes back to it from a level.
                level.Play("powerup-unlocked-lobby.png", () => LobbyReadiness.TakesInput(_root)),
                .. level.StartAndGiveUp("powerup-unlocked"),
                new ClickStep("powerup-unlocked-popup.png", () => Popup?.ClaimButton?.SceneObject, () => WindowDriver.FindComponent<PowerupUnlockedPopup>(_root.Runtime) is null,
                    Before: () =>
                    {
                        var popup = Popup!;
                        Kind = popup.Data?.ItemType;
                        Title = popup.Title?.Text;
                        TitleWhole = popup.Title is { Texts: [_, ..] texts } && texts.All(ScreenState.Whole);
                        Amount = popup.BuyAmount?.Text;
                        Held = _root.MainContext!.InjectionBinder.GetInstance<IStatsManager>().GetStatValue(StatKind.Darts);
                        OnTop = ScreenState.TopPopup(_root)?.GetType().Name;
                    }),
                new ClickStep("powerup-unlocked-claimed.png", () => Active is null && LobbyReadiness.TakesInput(_root) ? _root.Runtime.Scenes.KeptScene.RootObjects.FirstOrDefault() : null,
                    () => true, After: () => TutorialEnded = Active is null, Click: false),
            ], Failures, Shots, () => ScreenState.Describe(_root) + ", tutorial " + Active?.CurrentStep?.GetStepType + ", claim "
                + WindowDriver.FindComponent<PowerupUnlockedPopup>(_root.Runtime)?.Claim?.Status + " " + WindowDriver.FindComponent<PowerupUnlockedPopup>(_root.Runtime)?.Claim?.Exception?.InnerException + "\n" + tutorialLog());
        }

        public List<string> Failures { get; } = [];

        public List<string> Shots { get; } = [];

        public List<string> Passed => _steps.Passed;

        public StatKind? Kind { get; private set; }

        public string? Title { get; private set; }

        public bool TitleWhole { get; private set; }

        public string? Amount { get; private set; }

        public long Held { get; private set; }

        public string? OnTop { get; private set; }

        public bool TutorialEnded { get; private set; }

        private PowerupUnlockedPopup? Popup => WindowDriver.FindComponent<PowerupUnlockedPopup>(_root.Runtime) is { IsClosing: false, SceneObject.ActiveInHierarchy: true, Data: not null } popup ? popup : null;

        private Client.Core.TutorialFramework.ActiveTutorial? Active => TutorialBlastManager.Instance?.TutorialManager.ActiveTutorial;

        public void Watch(AppRoot root, RaylibBackend backend)
        {
            _root = root;
            _steps.Watch(root, backend);
        }
    }
}
