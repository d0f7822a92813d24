using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Features.Rewards.Gms;
using Tumblecrest.Client.Lobby.Features.Tutorials.Manager;
using Tumblecrest.Client.Lobby.Features.Tutorials.View;
using Tumblecrest.Client.Lobby.Features.Tutorials.Welcome;
using Tumblecrest.Client.Lobby.Features.Villages.Shop;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Scene;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Platform.World;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client;
using Tumblecrest.Tests.Shared.Client.Levels;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// A new player's first minutes in the real window with the built-in tutorials, every press a real click: the terms
/// and the guest login; the first-play tutorial darkens the lobby and lifts the play button, a tap beside it does
/// nothing and the tap on it opens the level; the level is won and, back in the village at level 2, the welcome popup
/// takes a typed name and a chosen avatar, which the stand-in keeps; once it is closed the village tutorial lifts the
/// build button, whose tap opens the task list; once the first item is built from it the lobby's Play takes a tap again.
/// Every tutorial step's events reach the analytics file. The stand-in's profile puts the naming popup at level 2, so
/// that one run meets it.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Twelfth)]
public sealed class TutorialWindowTests(ITestOutputHelper output)
{
    private const string PlayerName = "Marigold";

    private static readonly string[] StepEvents =
    [
        "first_play_shown", "first_play_tapped", "village_name_popup_displayed", "village_name_saved", "build_button_shown", "build_button_tapped", "first_item_built",
    ];

    private readonly WindowDriver _window = new("Tumblecrest tutorial test");

    [WindowFact]
    public async Task A_new_player_is_led_to_play_to_build_and_to_name_themselves_with_real_clicks()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-tutorial-window-", data => new StandInServerOptions
        {
            DataFolder = FreshGameInWindow.ServerFolder(data),
            LevelsFolder = QuickLevelFolder.Create(data),
            ProfileFolder = NamingAtLevelTwo(data),
            SkipSplashLogin = false,
        }, tutorials: true);
        var walk = new Walk(_window);

        int exit = game.Run(walk.Watch);

        output.WriteLine("screenshots: " + _window.Shots + "\n" + string.Join("\n", walk.Shots) + "\n" + string.Join("\n", walk.Passed));
        Assert.True(walk.Failures.Count == 0, string.Join("\n", walk.Failures) + "\npassed: " + string.Join(", ", walk.Passed));
        Assert.Equal(DesktopHost.EndedExitCode, exit);
        Assert.All(walk.Shots, path => Assert.True(File.Exists(path), path));

        // The lifted copies are drawn over their buttons and the glove's tip touches each.
        Assert.True(walk.PlayPlacement is null, walk.PlayPlacement);
        Assert.True(walk.BuildPlacement is null, walk.BuildPlacement);
        Assert.True(walk.OutsideTapIgnored, "a tap beside the lifted play button changed the lobby");

        string userId = Assert.IsType<string>(walk.UserId);
        using (var connection = StandInPlayers.Open(game.Server))
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT first_name, image FROM players WHERE id = $id;";
            command.Parameters.AddWithValue("$id", userId);
            using var reader = command.ExecuteReader();
            Assert.True(reader.Read());
            Assert.Equal((PlayerName, walk.ChosenAvatar), (reader.GetString(0), reader.GetString(1)));
        }

        var sent = TutorialEvents(game.Data);
        Assert.All(StepEvents, name => Assert.Contains(name, sent));
    }

    // The game's own profile with the naming popup moved from its launch level to the level after the first win.
    private static string NamingAtLevelTwo(string data)
    {
        string folder = Path.Combine(data, "profile");
        Directory.CreateDirectory(folder);
        string shipped = Path.Combine(ContentFolder.Find(), "profile");
        foreach (string file in Directory.GetFiles(shipped, "*.json"))
        {
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        }

        string profile = Path.Combine(folder, "default.json");
        var document = JsonNode.Parse(File.ReadAllText(profile))!;
        var defaults = document["data"]!["data"]!["defaults"]!.AsArray();
        defaults.Add(new JsonObject { ["name"] = "naming_popup_min_level_display", ["value"] = "2" });

        // The shipped profile names no power-up unlock levels, so every power-up counts as unlocked from the start and
        // its tutorials are due in the first level; this walk is about the first-time tutorials, so they come later here.
        foreach (string key in new[] { "powerups_darts_unlock_level", "powerups_cannons_unlock_level", "powerups_pianos_unlock_level", "powerups_spinners_unlock_level" })
        {
            defaults.Add(new JsonObject { ["name"] = key, ["value"] = "30" });
        }
        File.WriteAllText(profile, document.ToJsonString());
        return folder;
    }

    // The "name" of every tutorial step event the game wrote to its analytics files.
    private static HashSet<string> TutorialEvents(string data) =>
    [
        .. Directory.GetFiles(data, "events-*.jsonl", SearchOption.AllDirectories).SelectMany(File.ReadLines)
            .Select(line => JsonNode.Parse(line)!)
            .Where(entry => (string?)entry["event"] is "ftue_step_completed" or "tutorial_step")
            .Select(entry => (string?)entry["params"]?["name"]).OfType<string>(),
    ];

    private sealed class Walk
    {
        private static readonly TimeSpan OutsideTapWait = TimeSpan.FromSeconds(3);

        private readonly WindowDriver _window;
        private readonly ClickSteps _steps;
        private readonly LoginClickThrough _login;
        private readonly System.Diagnostics.Stopwatch _sinceOutsideTap = new();
        private AppRoot _root = null!;
        private RaylibBackend _backend = null!;
        private LevelBot? _bot;
        private Task? _typing;
        private bool _outsideTapSent;

        public Walk(WindowDriver window)
        {
            _window = window;
            // The first-play tutorial keeps the lobby's swiping off: the lobby is up once the loading screen has gone.
            _login = new LoginClickThrough(window, Failures, Shots) { LobbyShows = _ => !Client.Lobby.LoadingScreens.LoadingScreen.IsOpen };
            _steps = new ClickSteps(window, _login, Steps(), Failures, Shots, State)
            {
                ResendAfter = TimeSpan.FromSeconds(8),
                EveryFrame = () =>
                {
                    if (_bot is not null && InLevel)
                    {
                        _bot.Step();
                    }

                    // The won level may reach the mission bar's first milestone (the bot's game differs run to run):
                    // its rewards popup is claimed, as a player would, and the tutorials go on after it.
                    if (!InLevel && WindowDriver.FindComponent<GmsRewardsPopup>(_root.Runtime) is { ReadyToClaim: true, ClaimTask: null, IsClosing: false } rewards)
                    {
                        rewards.OnClaimClick();
                    }

                    // The outside tap's wait runs from when the press reached the game, not from when it was sent.
                    if (_outsideTapSent && !_sinceOutsideTap.IsRunning && _root.Ui.Input.WasPointerPressed(PointerButton.Primary))
                    {
                        _sinceOutsideTap.Start();
                    }
                },
            };
        }

        public List<string> Failures { get; } = [];

        public List<string> Shots { get; } = [];

        public List<string> Passed => _steps.Passed;

        public string? UserId => _login.Login?.User?.Id;

        /// <summary>What was wrong with the lifted play button and its glove; none when both sat on the button.</summary>
        public string? PlayPlacement { get; private set; } = "not seen";

        public string? BuildPlacement { get; private set; } = "not seen";

        public bool OutsideTapIgnored { get; private set; }

        public string? ChosenAvatar { get; private set; }

        private Platform.Runtime.GameRuntime Runtime => _root.Runtime;

        private LevelScene? Level => _root.MainContext!.InjectionBinder.TryGetInstance(out LevelScene scene) ? scene : null;

        private bool InLevel => Level?.Loader is { IsBlastLoaded: true } or { IsLoadingInProgress: true };

        private bool Playable => Level is { Loader: { IsBlastLoaded: true, IsLoadingInProgress: false }, IsPlayable: true };

        private TutorialView? Overlay => TargetFinderHelper.FindComponentByTag<TutorialGameView>(Runtime, TutorialSceneTemplate.Tag)?.View as TutorialView;

        private TutorialHighlightView? Highlight => Overlay?.Subsystems.OfType<TutorialHighlightView>().FirstOrDefault();

        private TutorialPointerView? Pointer => Overlay?.Subsystems.OfType<TutorialPointerView>().FirstOrDefault() is { SceneObject.ActiveInHierarchy: true } pointer ? pointer : null;

        private FTUEWelcomePopup? Welcome => Find<FTUEWelcomePopup>() is { CanClick: true } popup ? popup : null;

        public void Watch(AppRoot root, RaylibBackend backend)
        {
            _root = root;
            _backend = backend;
            _steps.Watch(root, backend);
        }

        private List<ClickStep> Steps() =>
        [
            // The tap lands on the village's build button, under the fade beside the lifted play button.
            new ClickStep("tutorial-first-play.png", () => Lifted("PlayButton") is not null && Pointer is not null ? BuildButton() : null,
                () => _sinceOutsideTap.Elapsed > OutsideTapWait,
                Before: () =>
                {
                    PlayPlacement = Placement(Lifted("PlayButton")!);
                    _outsideTapSent = true;
                },
                After: () => OutsideTapIgnored = Lifted("PlayButton") is not null && Find<StartLevelPopup>() is null && Find<VillageShopPopup>() is null),
            new ClickStep("tutorial-first-play-after-outside-tap.png", () => Lifted("PlayButton"), () => Find<StartLevelPopup>() is not null),
            new ClickStep("start-level-popup.png", StartPlay, () => Playable, After: () => _bot = new LevelBot(Level!, seed: 7, Runtime, answersEnds: false)),
            new ClickStep("level-won.png", () => Find<LevelCompletedPopup>()?.ContinueButton?.SceneObject, () => !InLevel && Find<LevelCompletedPopup>() is null),
            new ClickStep("welcome-popup.png", () => Welcome?.PlayerNameInput?.SceneObject, () => Welcome?.PlayerNameInput is { IsFocused: true }),
            new ClickStep("welcome-popup-typing.png", () => Welcome?.PlayerNameInput?.SceneObject, () => Welcome?.PlayerNameInput?.Text == PlayerName, Click: false,
                Before: () => _typing = Task.Run(() => _window.Type(PlayerName))),
            new ClickStep("welcome-popup-named.png", () => _typing is { IsCompleted: true } ? Welcome?.RightButton?.SceneObject : null,
                () => Welcome is { IsAnimating: false, ShownAvatar: >= 0 }),
            new ClickStep("welcome-popup-avatar.png", () => Welcome?.SaveButton?.SceneObject, () => Find<FTUEWelcomePopup>() is null,
                Before: () => ChosenAvatar = Presenter()?.AvatarId.ToString(CultureInfo.InvariantCulture)),
            new ClickStep("tutorial-build-button.png", () => Lifted("BuildButton") is not null && Pointer is not null ? Lifted("BuildButton") : null,
                () => Find<VillageShopPopup>() is { SetUp.IsCompleted: true },
                Before: () => BuildPlacement = Placement(Lifted("BuildButton")!)),
            new ClickStep("village-task-list.png", TaskListBuild, () => Find<VillageShopPopup>() is null),

            // With the tutorials over, the lobby's own Play takes the next level's tap (the quick levels' folder has
            // one level, so the popup that answers is the one for levels still to come).
            new ClickStep("lobby-play-after-tutorials.png", LobbyPlay, () => Find<StartLevelPopup>() is not null || Find<ComingSoonPopup>() is not null),
        ];

        // The lifted copy of a lobby object, once the highlight shows it.
        private SceneObject? Lifted(string sourceName)
        {
            if (Highlight is not { HighlightedCount: > 0 } highlight)
            {
                return null;
            }

            var copy = highlight.GetCopy(0);
            return copy.ActiveInHierarchy && copy.Name.StartsWith(sourceName, StringComparison.Ordinal) ? copy : null;
        }

        // The copy must cover the hidden source exactly and the glove's tip must lie on it.
        private string? Placement(SceneObject copy)
        {
            string path = copy.Name.StartsWith("PlayButton", StringComparison.Ordinal) ? "HudCanvas/PlayButton" : "LobbyScreens/CameraHolder/VillageScreen/BuildButtonPlace/BuildButton";
            var source = TargetFinderHelper.FindObjectByPath(Runtime, path);
            if (source is null)
            {
                return "no " + path;
            }

            var drawn = Box(source);
            var lifted = Box(copy);
            var tip = PositionConverterBetweenCameras.ToScreenPoint(Pointer!.Pointer!.SceneObject);
            if (Vector2.Distance(drawn.Position, lifted.Position) > 1f || Vector2.Distance(drawn.Size, lifted.Size) > 1f)
            {
                return path + " is drawn at " + drawn + ", its copy at " + lifted;
            }

            return drawn.Contains(tip) ? null : "the glove's tip " + tip + " is off " + path + " at " + drawn;
        }

        private static RectF Box(SceneObject target)
        {
            var rect = target.Rect();
            var local = rect.Rect;
            CanvasGeometry.LocalToScreenPoint(rect, new Vector2(local.Left, local.Top), out var a);
            CanvasGeometry.LocalToScreenPoint(rect, new Vector2(local.Right, local.Bottom), out var b);
            var min = Vector2.Min(a, b);
            var max = Vector2.Max(a, b);
            return RectF.FromEdges(min.X, min.Y, max.X, max.Y);
        }

        private SceneObject? BuildButton() =>
            TargetFinderHelper.FindObjectByPath(Runtime, "LobbyScreens/CameraHolder/VillageScreen/BuildButtonPlace/BuildButton");

        private SceneObject? LobbyPlay() =>
            TutorialBlastManager.Instance?.TutorialManager.ActiveTutorial is null && InputBlockService.Instance is { IsInputLocked: false }
                ? TargetFinderHelper.FindObjectByPath(Runtime, "HudCanvas/PlayButton")
                : null;

        private SceneObject? StartPlay() =>
            Find<StartLevelPopup>()?.PlayButton is { } play && play.IsInteractable() && !InLevel ? play.SceneObject : null;

        // The first item the won level's stars pay for: the tutorial reports its first item only once one is built.
        private SceneObject? TaskListBuild() =>
            Find<VillageShopPopup>() is { SetUp.IsCompleted: true } popup
                ? popup.VillageShopItems.FirstOrDefault(item => item.Interactable)?.BuildButton?.SceneObject
                : null;

        private FtueWelcomePopupPresenter? Presenter() =>
            _root.MainContext!.InjectionBinder.TryGetInstance(out IFtueWelcomePopupPresenter presenter) ? presenter as FtueWelcomePopupPresenter : null;

        private T? Find<T>() where T : Behaviour => WindowDriver.FindComponent<T>(Runtime) is { SceneObject.ActiveInHierarchy: true } found ? found : null;

        private string State() =>
            "in level " + InLevel + ", highlighted " + (Highlight?.HighlightedCount ?? -1) + ", pointer " + (Pointer is not null) + ", start popup "
            + (Find<StartLevelPopup>() is not null) + ", task list " + (Find<VillageShopPopup>() is not null) + ", welcome " + (Find<FTUEWelcomePopup>() is not null)
            + " text '" + Find<FTUEWelcomePopup>()?.PlayerNameInput?.Text + "', rewards popup "
            + (WindowDriver.FindComponent<GmsRewardsPopup>(Runtime) is { } rewards ? "ready " + rewards.ReadyToClaim + ", claim " + rewards.ClaimTask?.Status + ", closing " + rewards.IsClosing : "none")
            + ", input locks " + string.Join(' ', InputBlockService.Instance?.Locks ?? []) + ", scenes " + string.Join(' ', Runtime.Scenes.LoadedScenes.Select(scene => scene.Name));
    }
}
