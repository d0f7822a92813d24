using System.Numerics;
using System.Text.Json.Nodes;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Core.TutorialFramework.Views.Popup;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Features.Tutorials.Board;
using Tumblecrest.Client.Lobby.Features.Tutorials.Manager;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggered;
using Tumblecrest.Client.Lobby.Features.Tutorials.View;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Platform.World;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Xunit.Abstractions;
using static Tumblecrest.Engine.Tutorial.TutorialTypes;
using LobbyLevelContext = Tumblecrest.Client.Core.Models.Level.BlastLevelContext;
using MatchType = Tumblecrest.Engine.Hints.MatchType;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The board's tutorials of a new player in the real window, every swipe a real drag and every tap a real click: the
/// first teaching level darkens the board save for the cells of its first swipe and shows that swipe with the hand, a
/// swipe elsewhere does nothing and the shown one plays; the first booster the player then makes (a rocket when the
/// board offers one) is taught with a tap once, and after the game starts again on the same data that booster on the
/// board is not taught again. The power-up teaching level lifts the
/// dart's tooltip and button together over the dark board and plays the dart on the shown cell.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Tenth)]
public sealed class BoardTutorialWindowTests(ITestOutputHelper output)
{
    // The game runs on game time twice real time: its animations and cascades, and the walk's waits on the game's clock,
    // take half as long, while the real drags and clicks and their resends keep to real time.
    private const double TimeScale = 2;

    private const string SwipeText = "Swipe the red piece down to line up three reds in a row.";

    // The boosters the board teaches with a tap, each once per device: the kind, its mark's key, its popup's text (as
    // the shipped tutorial data words it), its tiles and the match that makes one.
    private static readonly (TriggerTutorialTypes Kind, string Key, string Text, int[] Tiles, MatchType Match)[] Boosters =
    [
        (TriggerTutorialTypes.RocketTutorial, "triggered_tutorial_rocket", ShippedText(TriggerTutorialTypes.RocketTutorial), TileType.ROCKET_TYPES, MatchType.Rocket),
        (TriggerTutorialTypes.BombTutorial, "triggered_tutorial_bomb", ShippedText(TriggerTutorialTypes.BombTutorial), TileType.BOMB_TYPES, MatchType.Bomb),
        (TriggerTutorialTypes.ColorBlastTutorial, "triggered_tutorial_color_blaster", ShippedText(TriggerTutorialTypes.ColorBlastTutorial),
            TileType.COLOR_BLASTER_TYPES, MatchType.ColorBlast),
        (TriggerTutorialTypes.GrenadeTutorial, "triggered_tutorial_grenade", ShippedText(TriggerTutorialTypes.GrenadeTutorial), TileType.GRENADE_TYPES, MatchType.Grenade),
    ];

    // The first teaching level's first swipe, in the level's own cells: the red at the start goes down one and lines
    // up three reds. A red of the same row stays out of it.
    private static readonly Position SwipeStart = new(4, 4);
    private static readonly Position SwipeTarget = new(4, 3);
    private static readonly Position[] SwipeCells = [new(2, 3), new(3, 3), new(4, 3), new(4, 4)];
    private static readonly Position[] LinedUp = [new(2, 3), new(3, 3), new(4, 3)];
    private static readonly Position RedOutside = new(0, 4);
    private static readonly Position[] Outside = [new(0, 0), new(6, 6), new(0, 6), new(2, 4), new(5, 4)];

    // A swipe the board would take (it lines up three), away from the shown one.
    private static readonly (Position From, Position To) ElsewhereSwipe = (new(5, 1), new(6, 1));

    private readonly WindowDriver _window = new("Tumblecrest board tutorial test");

    [WindowFact]
    public async Task The_first_level_shows_its_swipe_on_a_dark_board_takes_only_that_swipe_and_teaches_its_first_booster_once_across_a_restart()
    {
        // The walk is about the level's own tutorial and the board's tap tutorials: the power-ups unlock past the first
        // level, and the board's swipe tutorial is switched off.
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-board-tutorial-window-", data => new StandInServerOptions
        {
            DataFolder = FreshGameInWindow.ServerFolder(data),
            LevelsFolder = LongFirstLevel(data),
            ProfileFolder = Profile(data, ("powerups_darts_unlock_level", "4"), ("powerups_cannons_unlock_level", "30"), ("powerups_pianos_unlock_level", "30"),
                ("powerups_spinners_unlock_level", "30"), ("triggered_tutorial_swipe_enabled", "off")),
            SkipSplashLogin = false,
        }, tutorials: true);

        var first = new Walk(_window, taught: null);
        int exit = game.Run(first.Watch, TimeScale);
        output.WriteLine("screenshots: " + _window.Shots + "\n" + string.Join("\n", first.Shots) + "\n" + string.Join("\n", first.Passed) + "\n" + string.Join("\n", first.Notes));
        Assert.True(first.Failures.Count == 0, string.Join("\n", first.Failures) + "\npassed: " + string.Join(", ", first.Passed) + "\n" + game.LogTail(40, "Tutorial"));
        Assert.Equal(DesktopHost.EndedExitCode, exit);
        Assert.All(first.Shots, path => Assert.True(File.Exists(path), path));

        // The dark layer with its holes, the hand and the popup, as the first swipe showed them.
        Assert.Equal([], first.SwipeLook);
        Assert.True(first.ElsewhereIgnored, "a swipe away from the shown one changed the board: " + first.ElsewhereChange);
        Assert.True(first.ShownSwipePlayed, "the shown swipe was not played on the board");
        Assert.True(first.RedsCleared, "the three reds the shown swipe lines up were not cleared");
        int taught = Assert.IsType<int>(first.Taught);
        Assert.Equal(Boosters[taught].Text, first.BoosterPopupText);
        Assert.Equal(0, first.MarkAfterTap);

        var second = new Walk(_window, taught);
        game.Run(second.Watch, TimeScale);
        output.WriteLine(string.Join("\n", second.Shots) + "\n" + string.Join("\n", second.Passed) + "\n" + string.Join("\n", second.Notes));
        Assert.True(second.Failures.Count == 0, string.Join("\n", second.Failures) + "\npassed: " + string.Join(", ", second.Passed) + "\n" + game.LogTail(40, "Tutorial"));
        Assert.Equal(0, second.MarkAtStart);
        Assert.True(second.BoosterSeenOnBoard, "the second start never had the taught booster on a waiting board");
        Assert.Null(second.BoosterPopupText);
    }

    // The power-up teaching level alone, as the player's first level with the dart unlocked from the start and without
    // the built-in tutorials (whose own first look at the dart would come first): the guidance lifts the dart's tooltip
    // and button together over the dark board and opens the board on the one cell; a tap on the lifted button picks
    // the dart and a tap on the cell plays it there.
    [WindowFact]
    public async Task The_power_up_level_lifts_the_darts_tooltip_and_button_over_the_dark_board_and_plays_the_dart_on_the_shown_cell()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-powerup-tutorial-window-", data => new StandInServerOptions
        {
            DataFolder = FreshGameInWindow.ServerFolder(data),
            LevelsFolder = TeachingLevel(data, "05_first_powerup"),
            ProfileFolder = Profile(data, ("powerups_darts_unlock_level", "0")),
            SkipSplashLogin = false,
        });

        var walk = new PowerupWalk(_window);
        int exit = game.Run(walk.Watch, TimeScale);
        output.WriteLine("screenshots: " + _window.Shots + "\n" + string.Join("\n", walk.Shots) + "\n" + string.Join("\n", walk.Passed) + "\n" + string.Join("\n", walk.Notes));
        Assert.True(walk.Failures.Count == 0, string.Join("\n", walk.Failures) + "\npassed: " + string.Join(", ", walk.Passed) + "\n" + game.LogTail(40, "Tutorial"));
        Assert.Equal(DesktopHost.EndedExitCode, exit);
        Assert.Equal([], walk.Look);
        Assert.True(walk.DartPlayed, "the dart was not played on the shown cell");
    }

    // A triggered tutorial's popup text in the shipped data. A walk that only knew an older wording would take the
    // popup for some other tutorial, play it through and never see the booster taught.
    private static string ShippedText(TriggerTutorialTypes kind)
    {
        string path = Path.Combine(ContentFolder.Find(), "tutorials", "triggered", "TriggeredTutorialPopupData.json");
        string? text = (string?)JsonNode.Parse(File.ReadAllText(path))!["tutorialsText"]![((int)kind).ToString(System.Globalization.CultureInfo.InvariantCulture)];
        Assert.False(string.IsNullOrEmpty(text), "the shipped tutorial data has no text for " + kind);
        return text!;
    }

    // The game's own profile with some defaults set (a name the general feature toggles hold sets that toggle). The
    // shipped one names no power-up unlock levels, so every power-up counts as unlocked from the start and its first-use
    // tutorial is due in the first level, ahead of the level's own.
    internal static string Profile(string data, params (string Name, string Value)[] defaults)
    {
        string folder = Path.Combine(data, "profile");
        Directory.CreateDirectory(folder);
        foreach (string file in Directory.GetFiles(Path.Combine(ContentFolder.Find(), "profile"), "*.json"))
        {
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        }

        string profile = Path.Combine(folder, "default.json");
        var document = JsonNode.Parse(File.ReadAllText(profile))!;
        var list = document["data"]!["data"]!["defaults"]!.AsArray();
        var toggles = document["data"]!["data"]!["feature_toggles"]!["general"]!.AsArray();
        foreach (var (name, value) in defaults)
        {
            if (toggles.FirstOrDefault(toggle => (string?)toggle!["key"] == name) is { } toggle)
            {
                toggle["value"] = value;
            }
            else
            {
                list.Add(new JsonObject { ["name"] = name, ["value"] = value });
            }
        }

        File.WriteAllText(profile, document.ToJsonString());
        return folder;
    }

    // The shipped levels, the first with a goal and moves the walk's free play cannot reach before the board makes a
    // booster: a level won by the move that makes one lets the booster's tutorial go, rightly, and would end the walk.
    private static string LongFirstLevel(string data)
    {
        string folder = Path.Combine(data, "levels");
        string shipped = Path.Combine(ContentFolder.Find(), "levels");
        foreach (string file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            string copy = Path.Combine(folder, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        string first = Path.Combine(folder, "teaching", "01_first_swipe.json");
        var level = JsonNode.Parse(File.ReadAllText(first))!;
        level["MaxMoves"] = 60;
        level["Goals"]![0]!["Count"] = 150;
        File.WriteAllText(first, level.ToJsonString());
        return folder;
    }

    // A levels folder that holds one teaching level and its tutorial.
    internal static string TeachingLevel(string data, string name)
    {
        string folder = Path.Combine(data, "levels");
        string teaching = Path.Combine(folder, "teaching");
        Directory.CreateDirectory(teaching);
        string shipped = Path.Combine(ContentFolder.Find(), "levels", "teaching");
        foreach (string extension in new[] { ".json", ".tutorial" })
        {
            File.Copy(Path.Combine(shipped, name + extension), Path.Combine(teaching, name + extension));
        }

        return folder;
    }

    /// <summary>One start of the game in the window: the lobby's first-play tap, the level's start, then the board.</summary>
    private sealed class Walk
    {
        // The game seconds after a swipe or a tap by which the board has answered it, on the game's clock, which runs
        // faster than real time here.
        private const double QuietWait = 3;
        private const int FreeMoves = 8;

        private readonly WindowDriver _window;
        private readonly bool _firstRun;
        private readonly ClickSteps _steps;
        private readonly LoginClickThrough _login;
        private double _sentAt;
        private readonly PotentialMoveFinder _finder = new(false);
        private AppRoot _root = null!;
        private RaylibBackend _backend = null!;
        private Task? _input;
        private string _row = string.Empty;
        private readonly HashSet<Position> _destroyed = [];
        private float _darkened;
        private string _board = string.Empty;
        private int _moves;
        private bool _freePlay;
        private int _waitingFrames;
        private int _freeMoves;

        /// <param name="taught">The booster a first start taught; none on the first start, which learns it.</param>
        public Walk(WindowDriver window, int? taught)
        {
            _window = window;
            _firstRun = taught is null;
            Taught = taught;
            bool firstRun = _firstRun;
            _login = new LoginClickThrough(window, Failures, firstRun ? Shots : null, click: firstRun)
            {
                LobbyShows = _ => !Client.Lobby.LoadingScreens.LoadingScreen.IsOpen,
            };
            _steps = new ClickSteps(window, _login, firstRun ? FirstSteps() : SecondSteps(), Failures, Shots, State)
            {
                ResendAfter = TimeSpan.FromSeconds(8),
                StepLimit = TimeSpan.FromSeconds(180),
                EveryFrame = PlayFreely,
            };
        }

        public List<string> Failures { get; } = [];

        public List<string> Shots { get; } = [];

        public List<string> Notes { get; } = [];

        public List<string> Passed => _steps.Passed;

        /// <summary>What was wrong with the first swipe's dark layer, holes, hand and popup; empty when all were right.</summary>
        public List<string> SwipeLook { get; } = [];

        public bool ElsewhereIgnored { get; private set; }

        public string ElsewhereChange { get; private set; } = "not tried";

        public bool ShownSwipePlayed { get; private set; }

        public bool RedsCleared { get; private set; }

        /// <summary>The booster taught with a tap (its row of <see cref="Boosters"/>).</summary>
        public int? Taught { get; private set; }

        public string? BoosterPopupText { get; private set; }

        public int MarkAfterTap { get; private set; } = -1;

        public int MarkAtStart { get; private set; } = -1;

        public bool BoosterSeenOnBoard { get; private set; }

        private Platform.Runtime.GameRuntime Runtime => _root.Runtime;

        private double SinceSent => Runtime.Time.UnscaledTime - _sentAt;

        private LevelScene? Level => _root.MainContext!.InjectionBinder.TryGetInstance(out LevelScene scene) ? scene : null;

        private bool Playable => Level is { Loader: { IsBlastLoaded: true, IsLoadingInProgress: false }, IsPlayable: true };

        private TutorialView? Overlay => TargetFinderHelper.FindComponentByTag<TutorialGameView>(Runtime, TutorialSceneTemplate.Tag)?.View as TutorialView;

        private T? Part<T>(string id) where T : TutorialViewSubsystem =>
            Overlay?.Subsystems.OfType<T>().FirstOrDefault(part => part.Id == id);

        private DragView? ShownDrag => Part<DragView>(BoardViewIds.Drag) is { SceneObject.ActiveInHierarchy: true, DragViewData: not null } drag ? drag : null;

        private FadeMaskRectView? ShownMask => Part<FadeMaskRectView>(BoardViewIds.FadeMask) is { Fade.ActiveInHierarchy: true } mask ? mask : null;

        private TriggerTutorialManager? Triggered => TutorialBlastManager.Instance?.TriggerTutorialManager;

        private bool ScriptedRuns => TutorialBlastManager.Instance?.TutorialManager.ActiveTutorial is not null;

        private bool TriggeredShows => Triggered?.ActiveTutorial?.CurrentStep?.GetStepType == "Default";

        public void Watch(AppRoot root, RaylibBackend backend)
        {
            _root = root;
            _backend = backend;
            _steps.Watch(root, backend);
        }

        private List<ClickStep> LobbySteps(string prefix) =>
        [
            // A first-time player is led to the play button by its lifted copy; later the plain button is tapped.
            new ClickStep(prefix + "-lobby.png", PlayButton, () => Find<StartLevelPopup>() is not null),
            new ClickStep(prefix + "-start-level.png", StartPlay, () => Playable || ShownDrag is not null),
        ];

        private List<ClickStep> FirstSteps() =>
        [
            .. LobbySteps("board-first"),
            new ClickStep("board-first-swipe.png", () => ShownDrag is not null && ShownMask is not null && PopupText() is not null ? Overlay!.SceneObject : null,
                () => true, Before: LookAtTheSwipe, Click: false),
            new ClickStep("board-swipe-elsewhere.png", () => Overlay?.SceneObject, () => _input is { IsCompleted: true } && SinceSent > QuietWait,
                Before: () =>
                {
                    Remember();
                    SendDrag(On(ElsewhereSwipe.From), On(ElsewhereSwipe.To));
                },
                After: () =>
                {
                    ElsewhereChange = Changes();
                    ElsewhereIgnored = ElsewhereChange.Length == 0 && ShownDrag is not null;
                },
                Click: false),
            new ClickStep("board-shown-swipe.png", () => ShownDrag?.SceneObject, () => _input is { IsCompleted: true } && Level!.Moves < _moves,
                Before: () =>
                {
                    Remember();
                    _destroyed.Clear();
                    Level!.Holder.CoreEvents.TileDestroyed += OnTileDestroyed;
                    var drag = ShownDrag!.DragViewData!;
                    var from = ShownDrag.ShownStart.ToPosition();
                    SendDrag(from, from + drag.Direction);
                },
                After: () => ShownSwipePlayed = true,
                Click: false),
            // The three reds of the shown swipe are gone once the board has settled.
            new ClickStep("board-swipe-played.png", () => !ScriptedRuns && Playable ? Anything() : null, () => true,
                After: () =>
                {
                    // The row held two reds and another tile before the swipe and three reds right after it; the
                    // tiles that fell in may show the same colours again, so the board's own destroyed tiles tell.
                    Level!.Holder.CoreEvents.TileDestroyed -= OnTileDestroyed;
                    Notes.Add("the swipe's row was " + _row + ", is " + Row() + "; destroyed at " + string.Join(' ', _destroyed));
                    RedsCleared = LinedUp.All(cell => _destroyed.Contains(On(cell)));

                    // Without the dark layer the red beside the swipe is drawn brighter than under it.
                    float bare = Brightness(_backend.ReadPixels(RenderTargetHandle.None), On(RedOutside));
                    Notes.Add("the red beside the swipe under the dark layer " + _darkened + ", without it " + bare);
                    if (_darkened > bare * 0.75f)
                    {
                        SwipeLook.Add("the dark layer did not darken the board: " + _darkened + " against " + bare + " without it");
                    }

                    _freePlay = true;
                },
                Click: false),
            // The player plays on until the board makes a booster, which the board then teaches with a tap.
            new ClickStep("board-booster-tutorial.png", () => BoosterShows() >= 0 ? Overlay?.SceneObject : null,
                () => _input is { IsCompleted: true } && Triggered?.ActiveTutorial is null,
                Before: () =>
                {
                    _freePlay = false;
                    Taught = BoosterShows();
                    BoosterPopupText = PopupText();
                    var cell = PointerCell();
                    Notes.Add("the booster tutorial points at " + cell);
                    var point = Point(cell);
                    Send(() => _window.Click(point));
                },
                After: () => MarkAfterTap = PrefsWrapper.Instance!.GetInt(Boosters[Taught!.Value].Key, 1),
                Click: false),
            // The booster goes off (the level may end with it).
            new ClickStep("board-booster-tapped.png", () => SinceSent > QuietWait ? Anything() : null, () => true, Click: false),
        ];

        private List<ClickStep> SecondSteps() =>
        [
            .. LobbySteps("board-second"),
            // Back in a teaching level (the first again when the game closed before its end was reported), its own
            // tutorial's moves are played as shown and the player plays on: the taught booster on the board is not taught
            // again.
            new ClickStep("board-second-level.png", () => Level?.Loader is { IsBlastLoaded: true, IsLoadingInProgress: false } ? Anything() : null, () => true,
                Before: () =>
                {
                    MarkAtStart = _root.MainContext!.InjectionBinder.GetInstance<LobbyLevelContext>().TriggerTutorialContext!.Tutorials[Boosters[Taught!.Value].Kind];
                    _freePlay = true;
                },
                Click: false),
            // The player plays on until the level ends, or for a good many swipes once the booster has been on the board.
            new ClickStep("board-second-booster.png", () => LevelEnded() || (_freeMoves >= FreeMoves && BoosterSeenOnBoard && Playable) ? Anything() : null, () => true,
                Before: () => _freePlay = false,
                Click: false),
        ];

        // The walk is after a booster, the taught one after the restart (a rocket before): a swipe that makes it comes
        // first, then a plain match, then one that makes another booster (whose own tutorial is played as shown).
        private int Rank(MatchType match) =>
            match == Boosters[Taught ?? 0].Match ? 0
            : match == MatchType.SimpleMatch ? 1
            : 2;

        // Between the taught moves the player makes real swipes too.
        private void PlayFreely()
        {
            // After the restart every frame looks for the taught booster on the board and for its tutorial.
            if (!_firstRun && _freePlay)
            {
                BoosterSeenOnBoard |= BoosterOnBoard();
                if (BoosterShows() == Taught)
                {
                    BoosterPopupText ??= PopupText();
                }
            }

            if (!_freePlay || _input is { IsCompleted: false } || Level is not { } level || level.Holder.Field is not { } field)
            {
                return;
            }

            // A tutorial's shown move is played as shown: its swipe, or a tap through the board's one hole. The taught
            // booster's tap tutorial is the walk's business, and a triggered tutorial whose popup is not up yet may be it.
            bool popupPending = TriggeredShows && PopupText() is null;
            if ((ScriptedRuns || TriggeredShows) && !popupPending && !(BoosterShows() >= 0 && (_firstRun || BoosterShows() == Taught)) && ++_waitingFrames >= 40)
            {
                if (ShownDrag is { DragViewData: { } drag } shown)
                {
                    _waitingFrames = 0;
                    var start = shown.ShownStart.ToPosition();
                    Notes.Add("a shown swipe from " + start + " along " + drag.Direction);
                    SendDrag(start, start + drag.Direction);
                    return;
                }

                if (Part<InputRectView>(BoardViewIds.Input) is { MaskButtonHelper.UsedItems.Count: > 0 })
                {
                    _waitingFrames = 0;
                    var cell = PointerCell();
                    Notes.Add("a shown tap on " + cell);
                    var point = Point(cell);
                    Send(() => _window.Click(point));
                    return;
                }
            }

            if (ScriptedRuns || TriggeredShows)
            {
                return;
            }

            if (!Playable)
            {
                _waitingFrames = 0;
                return;
            }

            // The board reads as waiting a few frames before a swipe starts to play: a swipe is made only on a board that
            // has stood still a moment.
            if (++_waitingFrames < 40)
            {
                return;
            }

            _waitingFrames = 0;
            PotentialMove? chosen = null;
            foreach (var move in _finder.GetPotentialMoves(field))
            {
                if (!move.IsValid() || move.TileToMove is null || move.ImpostorTile is null)
                {
                    continue;
                }

                if (chosen is null || Rank(move.MatchType) < Rank(chosen.MatchType))
                {
                    chosen = move;
                }
            }

            if (chosen is null)
            {
                // A board whose only moves are its boosters: the player taps one.
                if (field.AllTiles(new List<Tile>()).Find(tile => tile.IsBooster) is { } booster)
                {
                    Notes.Add("tap the booster on " + booster.Position);
                    _freeMoves++;
                    var point = Point(booster.Position);
                    Send(() => _window.Click(point));
                }

                return;
            }

            var from = chosen.TileToMove!.Position;
            var to = chosen.ImpostorTile!.Position;
            Notes.Add("swipe " + from + " to " + to + " (" + chosen.MatchType + ")");
            _freeMoves++;
            SendDrag(from, to);
        }

        private void LookAtTheSwipe()
        {
            var mask = ShownMask!;
            var pixels = _backend.ReadPixels(RenderTargetHandle.None);

            // The dark layer covers the board; each of the swipe's cells lies in one of its holes and is drawn bright.
            var holes = mask.RectTransformHelper.UsedItems.Select(Box).ToList();
            foreach (var cell in SwipeCells)
            {
                if (!holes.Exists(hole => hole.Contains(Screen(On(cell)))))
                {
                    SwipeLook.Add("no hole over " + cell + "; holes " + string.Join(", ", holes));
                }
            }

            foreach (var cell in Outside)
            {
                if (holes.Exists(hole => hole.Contains(Screen(On(cell)))))
                {
                    SwipeLook.Add("a hole over " + cell + ", which the swipe does not use");
                }
            }

            // Two reds of one row: the one in the hole is drawn brighter than the one under the dark layer.
            float lit = Brightness(pixels, On(SwipeStart));
            _darkened = Brightness(pixels, On(RedOutside));
            Notes.Add("the red in the hole " + lit + ", the red beside it " + _darkened);
            if (lit < _darkened * 1.4f)
            {
                SwipeLook.Add("the hole is not brighter than the dark layer: " + lit + " against " + _darkened);
            }

            // The hand rests on the swipe's first cell.
            var hand = Part<TutorialBoardPointerView>(BoardViewIds.Pointer);
            if (hand?.Pointer is not { SceneObject.ActiveInHierarchy: true } pointer)
            {
                SwipeLook.Add("no hand shows");
            }
            else
            {
                var tip = PositionConverterBetweenCameras.ToScreenPoint(pointer.SceneObject);
                float pitch = Vector2.Distance(Screen(new Position(0, 0)), Screen(new Position(1, 0)));
                float off = Vector2.Distance(tip, Screen(On(SwipeStart)));
                Notes.Add("the hand is " + off + " from its cell, a cell is " + pitch);
                if (off > pitch * 1.05f)
                {
                    SwipeLook.Add("the hand at " + tip + " is off the swipe's cell at " + Screen(On(SwipeStart)) + " (a cell is " + pitch + ")");
                }
            }

            // The popup says what to do and leaves the cells it is about in sight.
            string? text = PopupText();
            if (text != SwipeText)
            {
                SwipeLook.Add("the popup says '" + text + "'");
            }

            var popup = Overlay!.Subsystems.OfType<TutorialPopupView>().Single();
            var box = Box(popup.SceneObject.Rect());
            foreach (var cell in SwipeCells)
            {
                if (box.Contains(Screen(On(cell))))
                {
                    SwipeLook.Add("the popup at " + box + " covers " + cell);
                }
            }

            // Nor does it hide the level's goal at the top or its power-up bar at the bottom.
            foreach (var bar in new Behaviour?[] { Find<Client.Level.Hud.TopPanelView>(), Find<Client.Level.Hud.Settings.BottomPanelView>() })
            {
                if (bar is not null && Box(bar.SceneObject.Rect()) is var bounds
                    && bounds.X < box.Right - 0.5f && box.X < bounds.Right - 0.5f && bounds.Y < box.Bottom - 0.5f && box.Y < bounds.Bottom - 0.5f)
                {
                    SwipeLook.Add("the popup at " + box + " covers the " + bar.SceneObject.Name + " at " + bounds);
                }
            }

            if (ShownDrag!.DragViewData is { } drag && (ShownDrag.ShownStart.ToPosition() != On(SwipeStart) || ShownDrag.ShownStart.ToPosition() + drag.Direction != On(SwipeTarget)))
            {
                SwipeLook.Add("the drag shown is " + ShownDrag.ShownStart.ToPosition() + " along " + drag.Direction);
            }

        }

        // The row of the booster whose tap tutorial shows; -1 while none does.
        private int BoosterShows()
        {
            if (!TriggeredShows || PopupText() is not { } text)
            {
                return -1;
            }

            return Array.FindIndex(Boosters, booster => booster.Text == text);
        }

        private bool LevelEnded() => Level is { State: Client.Level.Scene.GameState.Completed or Client.Level.Scene.GameState.Failed };

        private bool BoosterOnBoard()
        {
            if (Level?.Holder.Field is not { } field)
            {
                return false;
            }

            for (int x = 0; x < field.Width; x++)
            {
                for (int y = 0; y < field.Height; y++)
                {
                    if (field[x, y]?.GetTopTile() is { } tile && Array.IndexOf(Boosters[Taught!.Value].Tiles, tile.Type) >= 0)
                    {
                        return true;
                    }
                }
            }

            return false;
        }

        // The cell the shown hand points at, read back from the board input's one hole.
        private Position PointerCell()
        {
            var input = Part<InputRectView>(BoardViewIds.Input)!;
            var hole = input.MaskButtonHelper.UsedItems[0];
            var middle = Box(hole.SceneObject.Rect());
            return Closest(new Vector2((middle.Left + middle.Right) / 2f, (middle.Top + middle.Bottom) / 2f));
        }

        private Position Closest(Vector2 screen)
        {
            var field = Level!.Holder.Field!;
            var best = new Position(0, 0);
            float nearest = float.MaxValue;
            for (int x = 0; x < field.Width; x++)
            {
                for (int y = 0; y < field.Height; y++)
                {
                    float distance = Vector2.Distance(Screen(new Position(x, y)), screen);
                    if (distance < nearest)
                    {
                        nearest = distance;
                        best = new Position(x, y);
                    }
                }
            }

            return best;
        }

        private void OnTileDestroyed(Tile tile, IFieldObject? source) => _destroyed.Add(tile.Position);

        private void Remember()
        {
            _board = Board();
            _row = Row();

            _moves = Level!.Moves;
            _sentAt = Runtime.Time.UnscaledTime;
        }

        private string Changes()
        {
            var changes = new List<string>();
            if (Level!.Moves != _moves)
            {
                changes.Add("moves " + _moves + " became " + Level.Moves);
            }

            if (Board() != _board)
            {
                changes.Add("the tiles moved");
            }

            return string.Join(", ", changes);
        }

        private string Row() => string.Join(' ', LinedUp.Select(cell => Level!.Holder.Field![On(cell)]?.GetTopTile()?.Type ?? -1));

        // A cell of the level file on the running board, which lies higher by the level's height offset.
        private Position On(Position cell) => cell + new Position(0, Level!.Provider.LevelData!.HeightOffset);

        // Something that shows while the level does, for the steps that only look and send their own input.
        private SceneObject? Anything() => Level?.Camera.SceneObject;

        private string Board()
        {
            var field = Level!.Holder.Field!;
            var text = new System.Text.StringBuilder();
            for (int y = 0; y < field.Height; y++)
            {
                for (int x = 0; x < field.Width; x++)
                {
                    text.Append(field[x, y]?.GetTopTile()?.Id ?? 0).Append(' ');
                }
            }

            return text.ToString();
        }

        // The points are taken here, on the game's thread; the drag itself runs beside the game.
        private void SendDrag(Position from, Position to)
        {
            var start = Point(from);
            var end = Point(to);
            Send(() => _window.Drag(start, end));
        }

        private void Send(Action input)
        {
            _input = Task.Run(input);
            _sentAt = Runtime.Time.UnscaledTime;
        }

        private Vector2 Point(Position cell) => WindowDriver.CellPoint(Level!, _backend, cell);

        private Vector2 Screen(Position cell) => Level!.Camera.WorldToScreenPoint(Level.Grid.GetPosition(cell));

        private float Brightness(PixelImage pixels, Position cell)
        {
            var point = Point(cell);
            float sum = 0f;
            for (int dx = -6; dx <= 6; dx += 3)
            {
                for (int dy = -6; dy <= 6; dy += 3)
                {
                    int x = Math.Clamp((int)point.X + dx, 0, pixels.Width - 1);
                    int y = Math.Clamp((int)point.Y + dy, 0, pixels.Height - 1);
                    var pixel = pixels.GetPixel(x, y);
                    sum += pixel.R + pixel.G + pixel.B;
                }
            }

            return sum;
        }

        private string? PopupText()
        {
            if (Overlay?.Subsystems.OfType<TutorialPopupView>().FirstOrDefault() is not { SceneObject.ActiveInHierarchy: true } popup)
            {
                return null;
            }

            var body = popup.SceneObject.Children.FirstOrDefault(child => child.Name == "Body");
            return body?.Children.FirstOrDefault(child => child.Name == "Text")?.GetComponent<Label>()?.Text;
        }

        private SceneObject? PlayButton()
        {
            var highlight = Part<TutorialHighlightView>(TutorialSceneTemplate.HighlightId);
            if (highlight is { HighlightedCount: > 0 } && highlight.GetCopy(0) is { ActiveInHierarchy: true } copy && copy.Name.StartsWith("PlayButton", StringComparison.Ordinal))
            {
                return copy;
            }

            // A new player waits for the tutorial's copy; a player back from an unfinished level may be led or not.
            return !_firstRun && (Overlay is null || highlight is not { HighlightedCount: > 0 }) ? TargetFinderHelper.FindObjectByPath(Runtime, "HudCanvas/PlayButton") : null;
        }

        private SceneObject? StartPlay() =>
            Find<StartLevelPopup>()?.PlayButton is { } play && play.IsInteractable() && Level?.Loader is not { IsBlastLoaded: true } ? play.SceneObject : null;

        private static RectF Box(RectTransform rect)
        {
            var local = rect.Rect;
            CanvasGeometry.LocalToScreenPoint(rect, new Vector2(local.Left, local.Top), out var a);
            CanvasGeometry.LocalToScreenPoint(rect, new Vector2(local.Right, local.Bottom), out var b);
            var min = Vector2.Min(a, b);
            var max = Vector2.Max(a, b);
            return RectF.FromEdges(min.X, min.Y, max.X, max.Y);
        }

        private T? Find<T>() where T : Behaviour => WindowDriver.FindComponent<T>(Runtime) is { SceneObject.ActiveInHierarchy: true } found ? found : null;

        // Said when a step is stuck, with a screenshot of where it stood.
        private string State() =>
            _window.Save(_backend, "board-stuck.png") + ": playable " + Playable + ", scripted " + ScriptedRuns + " (" + TutorialBlastManager.Instance?.TutorialManager.ActiveTutorial?.CurrentStep?.GetStepType + "), triggered "
            + Triggered?.ActiveTutorial?.CurrentStep?.GetStepType + ", drag " + (ShownDrag is not null) + ", mask " + (ShownMask is not null) + ", popup '" + PopupText()
            + "', moves " + Level?.Moves + ", scenes " + string.Join(' ', Runtime.Scenes.LoadedScenes.Select(scene => scene.Name)) + "; " + string.Join(" | ", Notes.TakeLast(4))
            + "; look: " + string.Join(" | ", SwipeLook);
    }

    /// <summary>The power-up level's walk: the lobby's first-play tap, the level's start, the dart's two steps.</summary>
    private sealed class PowerupWalk
    {
        private const string DartPath = "Hud/CANV_BottomUI/Powerups/Powerup Target";
        private const string TooltipPath = "Hud/CANV_BottomUI/Tooltips/Tooltip Target";
        private static readonly Position DartCell = new(6, 5);

        private readonly WindowDriver _window;
        private readonly ClickSteps _steps;
        private AppRoot _root = null!;
        private RaylibBackend _backend = null!;
        private Task? _input;
        private uint _tileBefore;

        public PowerupWalk(WindowDriver window)
        {
            _window = window;
            var login = new LoginClickThrough(window, Failures, Shots) { LobbyShows = _ => !Client.Lobby.LoadingScreens.LoadingScreen.IsOpen };
            _steps = new ClickSteps(window, login, Steps(), Failures, Shots, State) { ResendAfter = TimeSpan.FromSeconds(8) };
        }

        public List<string> Failures { get; } = [];

        public List<string> Shots { get; } = [];

        public List<string> Notes { get; } = [];

        public List<string> Passed => _steps.Passed;

        /// <summary>What was wrong with the lifted copies; empty when each sat on its source.</summary>
        public List<string> Look { get; } = [];

        public bool DartPlayed { get; private set; }

        private Platform.Runtime.GameRuntime Runtime => _root.Runtime;

        private LevelScene? Level => _root.MainContext!.InjectionBinder.TryGetInstance(out LevelScene scene) ? scene : null;

        private bool Playable => Level is { Loader: { IsBlastLoaded: true, IsLoadingInProgress: false }, IsPlayable: true };

        private TutorialView? Overlay => TargetFinderHelper.FindComponentByTag<TutorialGameView>(Runtime, TutorialSceneTemplate.Tag)?.View as TutorialView;

        private TutorialHighlightView? Highlight(string id) => Overlay?.Subsystems.OfType<TutorialHighlightView>().FirstOrDefault(part => part.Id == id);

        private string? Step => TutorialBlastManager.Instance?.TutorialManager.ActiveTutorial?.CurrentStep?.GetStepType;

        public void Watch(AppRoot root, RaylibBackend backend)
        {
            _root = root;
            _backend = backend;
            _steps.Watch(root, backend);
        }

        private List<ClickStep> Steps() =>
        [
            new ClickStep("powerup-lobby.png", () => TargetFinderHelper.FindObjectByPath(Runtime, "HudCanvas/PlayButton"), () => WindowDriver.FindComponent<StartLevelPopup>(Runtime) is not null),
            new ClickStep("powerup-start-level.png", StartPlay, () => Level?.Loader is { IsBlastLoaded: true }),
            // The guidance lifts the dart's tooltip and button over the dark board; a tap on the button picks the dart.
            new ClickStep("powerup-guidance.png", () => Guided() ? Copy(TutorialSceneTemplate.LevelHighlightId, "Powerup Target") : null,
                () => Level!.BottomPanel.PowerupsPanel.SelectedButton is not null,
                Before: () =>
                {
                    LookAt(TutorialSceneTemplate.LevelHighlightId, TooltipPath, DartPath);
                    LookAtHand("the dart's button", onButton: true);
                }),
            // The board takes the dart's tap on the shown cell only.
            new ClickStep("powerup-use.png", () => Level!.BottomPanel.PowerupsPanel.SelectedButton is not null ? Level.Camera.SceneObject : null,
                () => _input is { IsCompleted: true } && Level!.Holder.Field![DartCell]?.GetTopTile()?.Id != _tileBefore && Step != "UsePowerup",
                Before: () =>
                {
                    LookAtHand("the dart's cell", onButton: false);
                    _tileBefore = Level!.Holder.Field![DartCell]?.GetTopTile()?.Id ?? 0;
                    var point = WindowDriver.CellPoint(Level, _backend, DartCell);
                    _input = Task.Run(() => _window.Click(point));
                },
                After: () => DartPlayed = true,
                Click: false),
            new ClickStep("powerup-played.png", () => Playable ? Level!.Camera.SceneObject : null, () => true, Click: false),
        ];

        private bool Guided() =>
            Playable && Overlay?.Subsystems.OfType<InputRectView>().FirstOrDefault(part => part.Id == BoardViewIds.Input) is { MaskButtonHelper.UsedItems.Count: > 0 };

        // The lifted copy of an object, once the named highlight shows it.
        private SceneObject? Copy(string id, string sourceName)
        {
            if (Highlight(id) is not { HighlightedCount: > 0 } highlight)
            {
                return null;
            }

            for (int i = 0; i < highlight.HighlightedCount; i++)
            {
                if (highlight.GetCopy(i) is { ActiveInHierarchy: true } copy && copy.Name.StartsWith(sourceName, StringComparison.Ordinal))
                {
                    return copy;
                }
            }

            return null;
        }

        // The hand shows the tap the step takes next: the dart's button first, its cell once the dart is picked.
        private void LookAtHand(string target, bool onButton)
        {
            bool onTheButton = Overlay?.Subsystems.OfType<TutorialPointerView>().Any(part => part.Id == TutorialSceneTemplate.PointerId && part.SceneObject.ActiveInHierarchy) == true;
            bool onTheBoard = Overlay?.Subsystems.OfType<TutorialBoardPointerView>().Any(part => part.Id == BoardViewIds.Pointer && part.SceneObject.ActiveInHierarchy) == true;
            if ((onTheButton, onTheBoard) != (onButton, !onButton))
            {
                Look.Add("the hand should point at " + target + ": on the button " + onTheButton + ", on the board " + onTheBoard);
            }
        }

        // Each lifted copy covers its hidden source exactly.
        private void LookAt(string id, params string[] paths)
        {
            var highlight = Highlight(id)!;
            Notes.Add(id + " lifts " + highlight.HighlightedCount + ": " + string.Join(", ", Enumerable.Range(0, highlight.HighlightedCount).Select(i => highlight.GetCopy(i).Name)));
            if (highlight.HighlightedCount != paths.Length)
            {
                Look.Add(id + " lifts " + highlight.HighlightedCount + " objects, not " + paths.Length);
                return;
            }

            for (int i = 0; i < paths.Length; i++)
            {
                if (TargetFinderHelper.FindObjectByPath(Runtime, paths[i]) is not { } source)
                {
                    Look.Add("no " + paths[i]);
                    continue;
                }

                var drawn = Box(source.Rect());
                var lifted = Box(highlight.GetCopy(i).Rect());
                if (Vector2.Distance(drawn.Position, lifted.Position) > 1f || Vector2.Distance(drawn.Size, lifted.Size) > 1f)
                {
                    Look.Add(paths[i] + " is drawn at " + drawn + ", its copy at " + lifted);
                }
            }
        }

        private SceneObject? StartPlay() =>
            WindowDriver.FindComponent<StartLevelPopup>(Runtime) is { SceneObject.ActiveInHierarchy: true, PlayButton: { } play } && play.IsInteractable() && Level?.Loader is not { IsBlastLoaded: true }
                ? play.SceneObject
                : null;

        private static RectF Box(RectTransform rect)
        {
            var local = rect.Rect;
            CanvasGeometry.LocalToScreenPoint(rect, new Vector2(local.Left, local.Top), out var a);
            CanvasGeometry.LocalToScreenPoint(rect, new Vector2(local.Right, local.Bottom), out var b);
            var min = Vector2.Min(a, b);
            var max = Vector2.Max(a, b);
            return RectF.FromEdges(min.X, min.Y, max.X, max.Y);
        }

        private string State() =>
            _window.Save(_backend, "powerup-stuck.png") + ": step " + Step + ", highlight " + (Highlight(TutorialSceneTemplate.HighlightId)?.HighlightedCount ?? -1) + ", ui highlight "
            + (Highlight(TutorialSceneTemplate.LevelHighlightId)?.HighlightedCount ?? -1) + ", playable " + Playable + ", moves " + Level?.Moves
            + ", scenes " + string.Join(' ', Runtime.Scenes.LoadedScenes.Select(scene => scene.Name)) + "; " + string.Join(" | ", Notes.TakeLast(3));
    }
}
