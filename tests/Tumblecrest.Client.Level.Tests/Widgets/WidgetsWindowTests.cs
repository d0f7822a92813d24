/*
 * Draws the widgets with shipped art in a real window and checks both their state and the rendered
 * frame. Each test passes Show a callback that builds the popup; Show runs the host until a chosen
 * frame, captures it, quits and returns the loading errors, the save result and the pixels. The
 * callback also stores its views in the test's locals, so the assertions run after the window loop
 * has ended and read the state the views were left in. The Boosters helper wires the booster
 * presenter to fakes and mocks.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Flow;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Level.Tests.Board.HitViews;
using Tumblecrest.Client.Level.Widgets.Boosters;
using Tumblecrest.Client.Level.Widgets.Goals;
using Tumblecrest.Client.Level.Widgets.LevelStreak;
using Tumblecrest.Client.Level.Widgets.Templates;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Window;

namespace Tumblecrest.Client.Level.Tests.Widgets;

/// <summary>
/// The widgets in the real window with the game's art, each state on show, inside a stand-in of the popups that
/// will hold them: the level-start popup (goals, streak, boosters locked with its tooltip, empty and unlimited)
/// and the level-failed popup (the streak's reset, boosters selected, idle and above 999).
/// </summary>
[Collection(WindowCollection.Name)]
public class WidgetsWindowTests
{
    /// <summary>
    /// Used both to paint the canvas and as the expected colour of a pixel outside the popup, so
    /// the two cannot drift apart.
    /// </summary>
    private static readonly Color _backdrop = Color.FromBytes(38, 74, 120);

    [WindowFact]
    public void The_level_start_widgets_show_goals_streak_and_locked_empty_and_unlimited_boosters_and_a_screenshot_is_saved()
    {
        // Null until the build callback runs inside Show, hence the null-forgiving reads
        // afterwards.
        BoostersWidgetView? boosters = null;
        LevelStreakWidgetView? streak = null;
        GoalsWidgetView? goals = null;
        // Captures frame 30, about half a second in at the target of 60 frames per second.
        var (errors, saved, pixels) = Show("level-start-widgets.png", 30, (scene, art, store, fonts, root) =>
        {
            Title(root, art, "LEVEL 10");
            var levels = new LevelDataProvider();
            var level = LevelData.GenerateDefaultLevelData();
            level.Goals = [new GoalData(TileType.RED_BLOCK, 25), new GoalData(TileType.BLUE_BLOCK, 30), new GoalData(TileType.YELLOW_BLOCK, 18)];
            // The level must be in the provider before the goals presenter gets its view, because
            // the goals are read at that point.
            levels.LevelData = level;
            var tiles = TileViewSettingsFactory.Create(scene.Runtime, TimingsData.CreateTestTimingsData(), TileViewSettingsFactory.SpriteLookup(store));

            var time = scene.CreateObject("Time").AddComponent<TimeService>();
            goals = GoalsWidgetTemplate.Create(root, art);
            goals.SceneObject.Rect().AnchoredPosition = new Vector2(0f, 430f);
            new GoalsWidgetPresenter(new GoalsViewContext(levels, tiles, time, new RecordingAudio())).SetView(goals);

            var streakService = new FakeLevelStreak { CurrentStreak = 2 };
            streak = LevelStreakWidgetTemplate.Create(root, art);
            streak.SceneObject.Rect().AnchoredPosition = new Vector2(0f, 130f);
            new LevelStreakWidgetPresenter(streakService, streakService).SetView(streak);

            // One button per state: the rocket is locked since index 9 is below its unlock level
            // of 10, even with 3 in stock; the bomb is unlocked but has 0; the blaster has an
            // active unlimited buff, which takes precedence over its 2.
            var presenter = Boosters(levelIndex: 9, rocket: 3, bomb: 0, blaster: 2, unlimited: BuffKind.UnlimitedPreloadedColorBlasters);
            boosters = BoostersWidgetTemplate.Create(root, art, root);
            boosters.SceneObject.Rect().AnchoredPosition = new Vector2(0f, -250f);
            presenter.SetView(boosters);
            // Pressing the locked rocket brings up the tooltip asserted below; the press comes
            // after SetView because the presenter needs its view to show it.
            presenter.HandleBoosterPress(BoosterType.Rocket);
            PlayButton(root, art, "PLAY");
        });

        Assert.Empty(errors);
        Assert.True(saved);
        Assert.NotNull(pixels);
        // The values come in the order rocket, bomb, blaster.
        Assert.Equal([BoosterStateType.Locked, BoosterStateType.Empty, BoosterStateType.Unlimited], boosters!.BoosterViews.Values.Select(button => button.CurrentState));
        Assert.True(boosters.Tooltip!.ActiveInHierarchy);
        Assert.Equal("2/3", streak!.StageText!.Text);
        // The sprite names prove that the icons came from the shipped atlas, in the order of the
        // level's goals.
        Assert.Equal(["red_block", "blue_block", "yellow_block"], goals!.LevelGoals.Values.Select(goal => goal.Icon!.Sprite?.Name));
        // A point near the window's corner lies outside the popup and must show the backdrop,
        // within a tolerance for rendering.
        AssertNear(_backdrop, pixels.GetPixel(20, 20));
        // This is the centre of the 540 by 960 window, where the popup has to cover the backdrop.
        Assert.NotEqual(_backdrop, pixels.GetPixel(270, 480));
    }

    [WindowFact]
    public void The_level_failed_widgets_play_the_streak_reset_and_show_selected_idle_and_large_amounts_and_a_screenshot_is_saved()
    {
        BoostersWidgetView? boosters = null;
        LevelStreakAnimatedWidgetView? streak = null;
        // Waits for frame 90, about one and a half seconds, so the reset animation is under way in
        // the picture.
        var (errors, saved, pixels) = Show("level-failed-widgets.png", 90, (scene, art, store, fonts, root) =>
        {
            Title(root, art, "OUT OF MOVES");
            var context = new BlastLevelContext();
            // The level started at stage 2 while the service already reports 0 after the loss; the
            // widget must animate from the former.
            context.SetLevelStreakData(2, null, true);
            var streakService = new FakeLevelStreak { CurrentStreak = 0 };
            streak = LevelStreakWidgetTemplate.CreateAnimated(root, art);
            streak.SceneObject.Rect().AnchoredPosition = new Vector2(0f, 400f);
            new LevelStreakAnimatedWidgetPresenter(context, streakService, new RecordingAudio()).SetView(streak);

            // Index 30 is past each unlock level and no buff is active, so stock alone decides: 4,
            // 3 and 1500 all count as available.
            var presenter = Boosters(levelIndex: 30, rocket: 4, bomb: 3, blaster: 1500);
            presenter.SetSource("level_failed");
            boosters = BoostersWidgetTemplate.Create(root, art, root);
            boosters.SceneObject.Rect().AnchoredPosition = new Vector2(0f, 0f);
            presenter.SetView(boosters);
            // Pressing an available booster selects it, which makes the rocket Selected while the
            // other two stay Idle.
            presenter.HandleBoosterPress(BoosterType.Rocket);
            PlayButton(root, art, "TRY AGAIN");
        });

        Assert.Empty(errors);
        Assert.True(saved);
        Assert.NotNull(pixels);
        Assert.Equal([BoosterStateType.Selected, BoosterStateType.Idle, BoosterStateType.Idle], boosters!.BoosterViews.Values.Select(button => button.CurrentState));
        // Amounts above 999 are capped in the text, so 1500 reads +999.
        Assert.Equal("+999", boosters.BoosterViews[BoosterType.ColorBlaster].AmountText!.Text);
        Assert.Equal("Silver_Reset", streak!.PlayedTrigger);
        // The text still shows the starting stage, as nothing has changed it by the captured
        // frame.
        Assert.Equal("2/3", streak.StageText!.Text);
    }

    [WindowFact]
    public void Every_streak_stage_and_the_won_streak_s_upgrade_are_drawn_and_a_screenshot_is_saved()
    {
        var stages = new List<LevelStreakWidgetView>();
        LevelStreakAnimatedWidgetView? won = null;
        var (errors, saved, pixels) = Show("level-streak-stages.png", 60, (scene, art, store, fonts, root) =>
        {
            Title(root, art, "WIN STREAK");
            // One widget per stage from 0 to 3, each with its own service, since a shared one
            // would be changed under the widgets built earlier.
            for (int stage = 0; stage <= 3; stage++)
            {
                var service = new FakeLevelStreak { CurrentStreak = stage };
                var view = LevelStreakWidgetTemplate.Create(root, art);
                // Stacks the widgets downwards in steps of 250: y is 470, 220, -30 and -280,
                // leaving room for the won widget at -560.
                view.SceneObject.Rect().AnchoredPosition = new Vector2(0f, 470f - (stage * 250f));
                new LevelStreakWidgetPresenter(service, service).SetView(view);
                stages.Add(view);
            }

            var context = new BlastLevelContext();
            context.SetLevelStreakData(1, null, true);
            won = LevelStreakWidgetTemplate.CreateAnimated(root, art);
            won.SceneObject.Rect().AnchoredPosition = new Vector2(0f, -560f);
            // The streak has risen from 1 to 2 and counts as presented, so the widget is visible
            // and plays the upgrade of the stage it started from, Wood_Upgrade.
            new LevelStreakAnimatedWidgetPresenter(context, new FakeLevelStreak { CurrentStreak = 2, IsPresented = true }, new RecordingAudio()) { IsWon = true }
                .SetView(won);
        });

        Assert.Empty(errors);
        Assert.True(saved);
        Assert.NotNull(pixels);
        Assert.Equal(["0/3", "1/3", "2/3", "3/3"], stages.Select(view => view.StageText!.Text));
        // The image at the end of the bar appears only at the full stage, 3.
        Assert.Equal([false, false, false, true], stages.Select(view => view.ProgressEndImage!.SceneObject.ActiveSelf));
        Assert.Equal("Wood_Upgrade", won!.PlayedTrigger);
    }

    /// <summary>
    /// Builds a booster presenter from a level index, three stock amounts and an optional unlimited
    /// buff. Without the buff, the state of each button follows from its unlock level and its
    /// stock.
    /// </summary>
    private static BoostersWidgetPresenter Boosters(int levelIndex, long rocket, long bomb, long blaster, BuffKind? unlimited = null)
    {
        var levels = new FakeLevelIndex { CurrentLevelIndex = levelIndex };
        // The rocket unlocks later than the others, so a single index such as 9 can show a locked
        // rocket beside unlocked boosters.
        var defaults = new MockDefaultAdmin { RocketUnlockLevel = 10, BombUnlockLevel = 5, ColorBlasterUnlockLevel = 5 };
        var buffs = new FakeBuffsManager();
        if (unlimited is { } buff)
        {
            buffs.Active.Add(buff);
        }

        var stats = new MockStatsManager();
        // Stock must be written before the presenter gets its view, so that the first drawing
        // already has the amounts.
        stats.UpdateStatByKind(StatKind.Rockets, rocket, true, default);
        stats.UpdateStatByKind(StatKind.Bombs, bomb, true, default);
        stats.UpdateStatByKind(StatKind.ColorBlasters, blaster, true, default);
        var service = new UnlimitedBoostersService(defaults, buffs, levels);
        // The service, editor and presenter share the same levels and buffs instances; separate
        // ones could disagree about what is locked or unlimited.
        var editor = new BoosterStateEditor(service, stats, levels, new FakeTimerService(), buffs);
        return new BoostersWidgetPresenter(new FakePurchaseBoosterController(), buffs, levels, service, editor, new LevelSessionDataHolder(), new RecordingAudio(),
            new RecordingInputLocker());
    }

    private static void Title(SceneObject root, WidgetArt art, string text)
    {
        var header = art.Picture(root, "Header", WidgetArt.UiAtlas, "popup_header", new Vector2(0f, 720f), new Vector2(760f, 170f), sliced: true).SceneObject;
        art.Text(header, "Title", new Vector2(0f, 14f), new Vector2(700f, 100f), 72f, text);
    }

    private static void PlayButton(SceneObject root, WidgetArt art, string text)
    {
        var button = art.Picture(root, "Play", WidgetArt.UiAtlas, "button_green_normal", new Vector2(0f, -600f), new Vector2(560f, 170f), sliced: true).SceneObject;
        art.Text(button, "Label", new Vector2(0f, 8f), new Vector2(520f, 120f), 72f, text);
    }

    /// <summary>
    /// Runs the host with a scene made by the build callback and captures the given frame. If the
    /// loop ends before that frame, saved stays false and pixels stays null, which the callers
    /// assert against.
    /// </summary>
    private static (List<string> Errors, bool Saved, PixelImage? Pixels) Show(string file, int frame,
        Action<Platform.Scenes.Scene, WidgetArt, AssetStore, IFontProvider, SceneObject> build)
    {
        string screenshot = Path.Combine(AppContext.BaseDirectory, "screenshots", file);
        Directory.CreateDirectory(Path.GetDirectoryName(screenshot)!);
        // Removes the picture of an earlier run, so a file found afterwards belongs to this one;
        // deleting a missing file is not an error.
        File.Delete(screenshot);
        var errors = new List<string>();
        PixelImage? pixels = null;
        bool saved = false;
        int frames = 0;
        // Audio is off and vertical sync is disabled, which leaves the pace to the target frame
        // rate.
        var options = new RaylibHostOptions { Width = 540, Height = 960, VSync = false, TargetFps = 60, EnableAudio = false };
        RaylibHost.Run(options, ui =>
        {
            var backend = (RaylibBackend)ui.Backend;
            // Loading problems are collected instead of thrown, so a test can report them all
            // through one empty-list check.
            var store = WindowSetup.ShippedContent(ui, errors.Add);
            var art = new WidgetArt((atlas, sprite) => store.AcquireSprite(atlas, sprite), ui.Fonts);
            // Registers how the scene is built; the scene has to be registered before it is loaded
            // by name below.
            ui.Runtime.Scenes.Register("Popups", scene =>
            {
                // Objects drawn later cover earlier ones, so the backdrop is created before the
                // popup and the widgets go inside the popup.
                scene.CreateObject("EventSystem").AddComponent<EventSystem>();
                var canvas = scene.CreateCanvas("Popup");
                var backdrop = canvas.SceneObject.CreateRectChild("Backdrop");
                backdrop.Rect().Stretch();
                backdrop.AddComponent<Image>().Color = _backdrop;
                var popup = art.Picture(canvas.SceneObject, "Popup", WidgetArt.UiAtlas, "popup_panel", new Vector2(0f, -20f), new Vector2(1000f, 1500f), sliced: true)
                    .SceneObject;
                build(scene, art, store, ui.Fonts!, popup);
            });
            ui.Runtime.Scenes.Load("Popups");
            ui.Drawn += () =>
            {
                frames++;
                // Equality, not a minimum, so the capture happens once even if another frame is
                // drawn after the request to quit.
                if (frames != frame)
                {
                    return;
                }

                // Read from within the draw callback, while the finished frame is still available,
                // and before the request to quit.
                pixels = backend.ReadPixels(RenderTargetHandle.None);
                saved = backend.SaveScreenshot(screenshot);
                backend.RequestQuit();
            };
        });
        // Run returns only after the loop has ended, so the values set in the callbacks are final
        // here.
        return (errors, saved, pixels);
    }

    /// <summary>
    /// Compares red, green and blue as bytes and ignores alpha. With the default tolerance of 8, an
    /// expected red of 38 accepts 30 to 46.
    /// </summary>
    private static void AssertNear(Color expected, Color actual, int tolerance = 8)
    {
        // Channels are fractions from 0 to 1; rounding instead of truncating keeps 38/255 from
        // turning into 37 through float error.
        static int Byte(float channel) => (int)MathF.Round(channel * 255f);
        Assert.True(
            Math.Abs(Byte(expected.R) - Byte(actual.R)) <= tolerance && Math.Abs(Byte(expected.G) - Byte(actual.G)) <= tolerance && Math.Abs(Byte(expected.B) - Byte(actual.B)) <= tolerance,
            $"expected about {expected}, got {actual}");
    }
}
