/*
 * Opens the start-level popup in a popup scene over registered art, plays it through clicks and
 * frames, and reads the result from the widgets' views and from recorded loads, purchases and
 * analytics events. ShowStartLevel builds the popup's data and widget contexts from the fixture's
 * fields and returns the opened view, so a test that needs another stock changes _stats first.
 * Clicks show their effect only after frames have run, hence the Frame or RunUntil after them. The
 * load signal's listener fills _loads and the closing callback raises _closed. The coming-soon
 * popup is requested directly, and the booster state table calls the widget's static rule without
 * a scene.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Bets;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Level.Widgets.Boosters;
using Tumblecrest.Client.Lobby.Features.HardLevels.Badge;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Features.LevelStreak;
using Tumblecrest.Client.Lobby.Features.LevelStreak.Info;
using Tumblecrest.Client.Lobby.Features.LevelStreak.Widgets;
using Tumblecrest.Client.Lobby.Tests.Features.HardLevels.Badge;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Content;
using Tumblecrest.Tests.Shared.Client.Popups;
using static Tumblecrest.Client.Lobby.Tests.Features.Progression.ChainStepFailureTests;

namespace Tumblecrest.Client.Lobby.Tests.Features.LevelPopups;

/// <summary>
/// The start-level popup in the lobby's popup manager over the shipped art, with the player's stocks and a level of
/// two goals, tapped as a player would; and the coming-soon popup's one button.
/// </summary>
public sealed class StartLevelPopupTests : IDisposable
{
    /// <summary>
    /// Lies between the bomb's unlock level, 5, and the color blaster's, 15, so one popup shows
    /// both unlocked and locked boosters.
    /// </summary>
    private const int Level = 12;

    private readonly PopupScene _lobby = new();
    private readonly AssetStore _art;
    /// <summary>
    /// The art store reports its errors into this list; the first test asserts that it stays empty.
    /// </summary>
    private readonly List<string> _artErrors = [];
    private readonly StatsManager _stats = new();
    private readonly MockDefaultAdmin _unlocks = new() { RocketUnlockLevel = 3, BombUnlockLevel = 5, ColorBlasterUnlockLevel = 15 };
    private readonly BlastLevelContext _context = new();
    private readonly IdleLoader _loader = new();
    private readonly RecordingPurchases _purchases = new();
    private readonly LoadBlastSignal _load = new();
    /// <summary>
    /// One entry per dispatch of the load signal. Empty means that play has started nothing.
    /// </summary>
    private readonly List<(BlastLoadingType Type, bool Bets)> _loads = [];
    /// <summary>
    /// Counts the closing callback for both the start popup and the coming-soon popup, so a
    /// callback that fires twice shows up as 2.
    /// </summary>
    private int _closed;

    public StartLevelPopupTests()
    {
        _art = new AssetStore(_lobby.Backend, _lobby.Backend.Audio, ContentFolder.Find(), _artErrors.Add);
        _lobby.Do(() => LevelPopupScenes.Register(_lobby.Runtime, _art, _lobby.Ui.Fonts));
        _load.AddListener((type, bets) => _loads.Add((type, bets)));
        // The stocks are picked to give one booster of each kind at level 12: two rockets are
        // idle, no bombs is empty, and four color blasters are still locked.
        _stats.UpdateAllStats(new Dictionary<StatKind, long> { [StatKind.Lives] = 5, [StatKind.Rockets] = 2, [StatKind.Bombs] = 0, [StatKind.ColorBlasters] = 4 }, isSilent: true);
    }

    /// <summary>
    /// A query over the live list, not a snapshot: each reading includes the events reported up to
    /// then.
    /// </summary>
    private IEnumerable<string> Events => _lobby.Analytics.Events.Select(e => e.Name);

    [Fact]
    public void The_popup_shows_the_level_number_one_counter_per_goal_and_each_booster_by_its_stock_and_unlock_level()
    {
        var popup = ShowStartLevel();

        Assert.Empty(_artErrors);
        Assert.Equal("Level 12", popup.LevelName!.Text);
        var goals = popup.GoalsWidget!.LevelGoals;
        // The keys are compared in order, so the counters must follow the order of the level's
        // goals.
        Assert.Equal([TileType.RED_BLOCK, TileType.BALLOON], goals.Keys);
        Assert.All(goals.Values, goal => Assert.NotNull(goal.Icon!.Sprite));
        Assert.Equal("30", goals[TileType.RED_BLOCK].CountText!.Text);
        var boosters = popup.BoostersWidget!.BoosterViews;
        Assert.Equal((BoosterStateType.Idle, "2"), (boosters[BoosterType.Rocket].CurrentState, boosters[BoosterType.Rocket].ShownAmount));
        Assert.Equal(BoosterStateType.Empty, boosters[BoosterType.Bomb].CurrentState);
        // Locked although four are in stock: level 12 is below the unlock level of 15, and the
        // lock wins over the stock.
        Assert.Equal(BoosterStateType.Locked, boosters[BoosterType.ColorBlaster].CurrentState);
    }

    [Fact]
    public void Play_takes_the_selected_boosters_into_the_attempts_context_closes_the_popup_and_loads_the_level()
    {
        var popup = ShowStartLevel();
        var rocket = popup.BoostersWidget!.BoosterViews[BoosterType.Rocket];

        _lobby.Click(rocket.SceneObject);
        _lobby.Frame(2);
        Assert.Equal(BoosterStateType.Selected, rocket.CurrentState);
        _lobby.Click(popup.PlayButton!.SceneObject);
        _lobby.Frame(3);

        Assert.Equal([(BlastLoadingType.Regular, false)], _loads);
        // The selection reaches the attempt's context as stat kinds, not booster types. The rocket
        // comes from the stock, so the unlimited list below is present but empty.
        Assert.Equal([StatKind.Rockets], _context.SelectedBoostersStatKind);
        Assert.Empty(_context.UnlimitedBoostersStatKind!);
        Assert.Equal(1, _closed);
        Assert.Contains("level_start_popup_play_clicked", Events);
        Assert.Null(_lobby.OpenView<StartLevelPopup>(SceneKind.StartLevelPopup));
        // The loader's event arrives after the popup has gone. It must not report the closing
        // again, so the count stays 1.
        _lobby.Do(_loader.RaiseLoaded);
        Assert.Equal(1, _closed);
    }

    [Fact]
    public void Without_lives_play_starts_nothing_and_the_popup_stays()
    {
        // Overrides the five lives from the constructor, and has to come before the popup is
        // shown.
        _stats.UpdateStatByKind(StatKind.Lives, 0, isSilent: true, default);
        var popup = ShowStartLevel();

        _lobby.Click(popup.PlayButton!.SceneObject);
        _lobby.Frame(3);

        Assert.Empty(_loads);
        Assert.Equal(0, _closed);
        // A refused press must not leave the button disabled, or the player could not try again in
        // the same popup.
        Assert.True(popup.PlayButton.Interactable);
        Assert.NotNull(_lobby.OpenView<StartLevelPopup>(SceneKind.StartLevelPopup));
    }

    [Fact]
    public void A_locked_booster_explains_its_unlock_level_and_an_empty_one_is_offered_for_sale_and_stays_unselected()
    {
        var popup = ShowStartLevel();
        var boosters = popup.BoostersWidget!;

        _lobby.Click(boosters.BoosterViews[BoosterType.ColorBlaster].SceneObject);
        _lobby.Frame(2);
        Assert.True(boosters.Tooltip!.ActiveSelf);
        // The 15 is the color blaster's unlock level from _unlocks, not the level being started.
        Assert.Equal("Available from level 15", boosters.TooltipText!.Text);

        // Goes to the widget directly instead of through a click. The purchase request may come
        // frames later, so it is waited for.
        _lobby.Do(() => boosters.ToggleBoosterSelection(BoosterType.Bomb));
        _lobby.RunUntil(() => _purchases.Asked.Count > 0);
        Assert.Equal([(BoosterType.Bomb, StartLevelPopupData.DefaultSource)], _purchases.Asked);
        // The purchase is only recorded, so the stock stays 0 and the bomb can neither leave the
        // empty state nor join the selection.
        Assert.Equal(BoosterStateType.Empty, boosters.BoosterViews[BoosterType.Bomb].CurrentState);
        Assert.Empty(boosters.GetSelectedBoosters());
    }

    [Fact]
    public void The_boosters_information_covers_the_popup_until_its_own_close_button_is_pressed()
    {
        var popup = ShowStartLevel();
        // The information view does not exist until it is first asked for.
        Assert.Null(popup.BoostersInfoSubPopup);

        _lobby.Click(popup.BoostersInfoButton!.SceneObject);
        _lobby.Frame(2);
        var info = popup.BoostersInfoSubPopup!;
        Assert.True(info.IsOpen);
        // Aimed at the play button while the information covers it. No load may follow; the same
        // click at the end of the test does start one, which shows that the cover was what stopped
        // it.
        _lobby.Click(popup.PlayButton!.SceneObject);
        _lobby.Frame(3);
        Assert.Empty(_loads);

        _lobby.Click(info.CloseButton!.SceneObject);
        _lobby.Frame(2);
        Assert.False(info.IsOpen);
        _lobby.Click(popup.BoostersInfoButton.SceneObject);
        _lobby.Frame(2);
        // The second opening reuses the view made by the first instead of building another.
        Assert.Same(info, popup.BoostersInfoSubPopup);
        Assert.True(info.IsOpen);
        _lobby.Click(info.CloseButton.SceneObject);
        _lobby.Frame(2);
        Assert.NotNull(_lobby.OpenView<StartLevelPopup>(SceneKind.StartLevelPopup));
        _lobby.Click(popup.PlayButton.SceneObject);
        _lobby.Frame(3);
        Assert.Single(_loads);
    }

    [Fact]
    public void The_close_button_closes_the_popup_reports_it_and_tells_the_command()
    {
        var popup = ShowStartLevel();

        _lobby.Click(popup.ClosePopupButton!.SceneObject);
        // The callback comes some frames after the click, so the count is waited for.
        _lobby.RunUntil(() => _closed == 1);

        Assert.Contains("level_start_popup_close", Events);
        Assert.Empty(_loads);
    }

    [Fact]
    public void The_coming_soon_popups_button_closes_it()
    {
        // Needs neither level data nor widget contexts, so it bypasses ShowStartLevel but shares
        // the closing counter.
        _lobby.Show(PopupScene.Request(SceneKind.ComingSoonPopupLevel, () => _closed++));
        _lobby.RunUntil(() => _lobby.OpenView<ComingSoonPopup>(SceneKind.ComingSoonPopupLevel) is not null);
        _lobby.Frame(3);
        var popup = _lobby.OpenView<ComingSoonPopup>(SceneKind.ComingSoonPopupLevel)!;

        _lobby.Click(popup.LongGreenButton!.SceneObject);
        _lobby.RunUntil(() => _closed == 1);

        Assert.Null(_lobby.OpenView<ComingSoonPopup>(SceneKind.ComingSoonPopupLevel));
    }

    // Level, stock, unlock level, unlimited buff, end-game tournament → state.
    [Theory]
    [InlineData(5, 2, 7, false, false, BoosterStateType.Locked)]
    [InlineData(5, 2, 7, true, false, BoosterStateType.Locked)]
    [InlineData(5, 2, 7, false, true, BoosterStateType.Idle)]
    [InlineData(5, 0, 7, false, true, BoosterStateType.Empty)]
    [InlineData(5, 0, 7, true, true, BoosterStateType.Unlimited)]
    [InlineData(7, 0, 7, false, false, BoosterStateType.Empty)]
    [InlineData(7, 1, 7, false, false, BoosterStateType.Idle)]
    [InlineData(9, 0, 7, true, false, BoosterStateType.Unlimited)]
    public void A_boosters_state_follows_its_unlock_level_its_buff_and_its_stock(int level, long amount, int unlockLevel, bool unlimited, bool tournament,
        BoosterStateType state) =>
        Assert.Equal(state, BoostersWidget.StateFor(BoosterType.Bomb, level, amount, unlockLevel, unlimited, tournament));

    /// <summary>
    /// Null passes no streak context at all, while false passes one whose service is switched off;
    /// both must leave the goals in place. Steps 0 and 2 are the first and last crates expected
    /// when it is on.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData(false, 2)]
    [InlineData(true, 0)]
    [InlineData(true, 2)]
    public void While_the_streak_is_on_it_stands_in_the_goals_place_with_its_stage_and_its_button_asks_for_the_information_popup(bool? enabled, int? step)
    {
        var streak = new LevelStreakService(new InMemoryKeyValueStorage());
        // For the null case these fallbacks only keep the call valid, as the service is then not
        // handed to the popup. MinLevel 1 is below the popup's level 12.
        streak.UpdateStateFromSync(new LevelStreakSyncModel { Enabled = enabled ?? false, Step = step ?? 0, MinLevel = 1 });
        var open = new OpenLevelStreakInfoPopupSignal();
        int asked = 0;
        open.AddListener(() => asked++);
        var popup = ShowStartLevel(enabled is null ? null : new LevelStreakWidgetInitContext { LevelStreakService = streak, OpenInfoSignal = open });
        var widget = popup.Widgets.OfType<LevelStreakWidget>().Single();

        // A null compares as false here, so a missing context and a disabled streak share one
        // expectation.
        bool shown = enabled == true;
        Assert.Equal(shown, widget.SceneObject.ActiveInHierarchy);
        Assert.Equal(!shown, popup.GoalsWidget!.SceneObject.ActiveInHierarchy);
        if (shown)
        {
            Assert.Equal($"{step}/3", widget.View!.StageText!.Text);
            // FindIndex gives the first active crate, or -1 when none is. Step 2 therefore expects
            // the text "2/3" and the crate at index 2.
            Assert.Equal(step, widget.View.Crates.FindIndex(c => c.ActiveSelf));
            _lobby.Click(widget.View.InfoButton!.SceneObject);
            _lobby.Frame(3);
            Assert.Equal(1, asked);
        }
    }

    // The badge's tooltip: a tile per running event, highest priority first and a tournament once per active one; up
    // to four fill the first row, more fill every row three to a row. Without multipliers every figure reads X1.
    [Theory]
    [InlineData(0, false, "1", "1|-|-")]
    [InlineData(3, true, "1.5", "2 2 2 1.5|-|-")]
    [InlineData(4, true, "1.5", "2 2 2|2 1.5|")]
    public void The_badge_shows_the_level_types_coins_and_a_tooltip_tile_per_running_event_in_rows(int tournaments, bool multipliers, string badgeMultiplier,
        string rows)
    {
        var fakes = new BadgeFakes { ActiveTournaments = tournaments };
        if (multipliers)
        {
            // The tournament's priority of 2 puts its tiles ahead of the GMS one. Three
            // tournaments give 2 2 2 and then 1.5, four tiles in one row; a fourth makes five
            // tiles, split three and two.
            fakes.RewardsMultiplierData = new LevelRewardsMultiplierData
            {
                GMS = new MultiplierData { Multiplier = 1.5f, Priority = 1 },
                Tournament = new MultiplierData { Multiplier = 2f, Priority = 2 },
            };
        }

        var popup = ShowStartLevel(hardLevels: new HardLevelsBadgeWidgetInitContext { Badge = fakes.Badge, Chest = fakes.Chest });
        var view = popup.Widgets.OfType<HardLevelsBadgeWidget>().Single().BadgeView!;
        _lobby.Click(view.ShowTooltipButton!.SceneObject);
        _lobby.Frame(2);

        Assert.True(view.SceneObject.ActiveInHierarchy && view.TooltipParent!.ActiveInHierarchy);
        // The badge's own figure is expected to be the GMS multiplier, 1.5, even while tournament
        // tiles in the tooltip read 2.
        Assert.Equal(("250", HardLevelsBadgeWidgetView.MultiplierPrefix + badgeMultiplier), (view.CoinsCountText!.Text, view.RewardMultiplierText!.Text));
        // Writes the rows as text: "-" is a row switched off, while an empty piece is a row that
        // is on but has no active tile. So "2 2 2|2 1.5|" has all three rows on and the last one
        // bare. The prefix is cut from each tile's text.
        Assert.Equal(rows, string.Join("|", view.TileRows.Select(row => !row.ActiveSelf ? "-" : string.Join(" ", row.Children.Where(static tile => tile.ActiveSelf)
            .Select(static tile => tile.GetComponent<TooltipTile>()!.Text!.Text[HardLevelsBadgeWidgetView.MultiplierPrefix.Length..])))));
        // Only tiles in view are checked for a picture; hidden ones are left out.
        Assert.All(view.TileRows.SelectMany(static row => row.Children).Where(static tile => tile.ActiveInHierarchy),
            tile => Assert.NotNull(tile.GetComponent<TooltipTile>()!.Image!.Sprite));
    }

    // Opening and closing the badge's tooltip are reported with the level's type and its event multipliers.
    [Fact]
    public void The_badges_tooltip_opens_and_closes_on_its_buttons_and_each_is_reported_with_the_level_type_and_multipliers()
    {
        var fakes = new BadgeFakes
        {
            RewardsMultiplierData = new LevelRewardsMultiplierData { GMS = new MultiplierData { Multiplier = 1.5f, Priority = 1 }, Tournament = new MultiplierData { Multiplier = 2f, Priority = 2 } },
        };
        // Set before the popup is shown; the analytics below are expected to carry it as
        // "SuperHard".
        fakes.SetLevelType(Core.Kinds.LevelType.SuperHard);
        // Created before the popup so that it hears the first opening. The using ends it with the
        // test method, before the fixture disposes the scene whose analytics it writes to.
        using var listener = new HardLevelsBadgeAnalyticsListener(fakes.Badge, fakes.Ado, _lobby.Analytics);
        var popup = ShowStartLevel(hardLevels: new HardLevelsBadgeWidgetInitContext { Badge = fakes.Badge, Chest = fakes.Chest });
        var view = popup.Widgets.OfType<HardLevelsBadgeWidget>().Single().BadgeView!;

        _lobby.Click(view.ShowTooltipButton!.SceneObject);
        _lobby.Frame(2);
        // Kept in a variable because the second click changes the same flag; both readings are
        // compared together afterwards.
        bool opened = view.TooltipParent!.ActiveInHierarchy;
        _lobby.Click(view.HideTooltipButton!.SceneObject);
        _lobby.Frame(2);

        Assert.Equal((true, false), (opened, view.TooltipParent.ActiveInHierarchy));
        // The prefix leaves out the popup's other events, so the list must hold exactly the
        // opening followed by the closing.
        var reported = _lobby.Analytics.Events.Where(static e => e.Name.StartsWith("level_start_popup_rewards_tooltip_", StringComparison.Ordinal)).ToList();
        Assert.Equal([HardLevelsBadgeAnalyticsListener.BadgeRewardsTooltipOpened, HardLevelsBadgeAnalyticsListener.BadgeRewardsTooltipClosed], reported.Select(static e => e.Name));
        Assert.All(reported, e => Assert.Equal(("SuperHard", "2", "1.5"),
            (e.Parameters["level_type"], e.Parameters["tournament_level_multiplier"], e.Parameters["gms_level_multiplier"])));
    }

    // Both widgets stand only while hard levels of either kind are on; the badge never on an end-game tournament's
    // level, the chest only while an album event runs, its tooltip naming the cards in it.
    [Theory]
    [InlineData(true, false, false, true, true, true)]
    [InlineData(false, true, false, false, true, false)]
    [InlineData(true, true, true, true, false, true)]
    [InlineData(false, false, false, true, false, false)]
    public void The_badge_and_the_chest_show_only_while_hard_levels_are_on_and_not_on_an_end_game_tournament_level(bool hard, bool superHard, bool endGame,
        bool album, bool badgeShown, bool chestShown)
    {
        // Each row switches one cause. An end-game tournament hides the badge but leaves the
        // chest, a missing album event hides the chest but leaves the badge, and with both kinds
        // of hard level off a running album event shows nothing.
        var fakes = new BadgeFakes
        {
            AreHardLevelsEnabled = hard,
            AreSuperHardLevelsEnabled = superHard,
            IsAlbumEventActive = album,
            CurrentProgressionData = new(3, endGame ? Core.Kinds.ProgressionType.EndGameTournament : Core.Kinds.ProgressionType.Normal, null),
        };
        var popup = ShowStartLevel(hardLevels: new HardLevelsBadgeWidgetInitContext { Badge = fakes.Badge, Chest = fakes.Chest });
        var widget = popup.Widgets.OfType<HardLevelsBadgeWidget>().Single();
        // The chest becomes ready on its own time, possibly after the popup is open, so its
        // visibility is read only once it reports being initialized.
        _lobby.RunUntil(() => fakes.Chest.IsInitialized);

        Assert.Equal((badgeShown, chestShown), (widget.BadgeView!.SceneObject.ActiveInHierarchy, widget.ChestView!.SceneObject.ActiveInHierarchy));
        // The tooltip can be opened only from a visible chest, so the rows without one stop at the
        // visibility check.
        if (chestShown)
        {
            _lobby.Click(widget.ChestView.ShowTooltipButton!.SceneObject);
            _lobby.Frame(2);
            Assert.Equal("×1 cards", widget.ChestView.CardsCountText!.Text);
        }
    }

    [Fact]
    public void Without_the_hard_levels_feature_neither_widget_shows()
    {
        // No hard-levels context is passed. Single still finds the widget, so it belongs to the
        // popup either way and only its two views are hidden.
        var popup = ShowStartLevel();
        var widget = popup.Widgets.OfType<HardLevelsBadgeWidget>().Single();

        Assert.False(widget.BadgeView!.SceneObject.ActiveInHierarchy || widget.ChestView!.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The art store was built on the lobby's backend and audio, so it is released first, while
    /// they still exist.
    /// </summary>
    public void Dispose()
    {
        _art.Dispose();
        _lobby.Dispose();
    }

    /// <summary>
    /// Shows the popup with the fixture's stocks and returns it ready for clicks. Leaving out an
    /// argument means that feature's context is missing from the popup, which is not the same as
    /// passing one that is switched off.
    /// </summary>
    private StartLevelPopup ShowStartLevel(LevelStreakWidgetInitContext? streak = null, HardLevelsBadgeWidgetInitContext? hardLevels = null)
    {
        var data = new StartLevelPopupData
        {
            LevelIndex = Level,
            LevelDataProvider = new FixedLevel { LevelData = new LevelData { Goals = [new GoalData(TileType.RED_BLOCK, 30), new GoalData(TileType.BALLOON, 12)] } },
            LoadBlastSignal = _load,
            BlastLevelContext = _context,
            BlastLoader = _loader,
            StatsManager = _stats,
            AnalyticsManager = _lobby.Analytics,
            PurchaseBoosterController = _purchases,
            LevelSessionDataHolder = Failing<ILevelSessionDataHolder>.Create(),
        };
        // Contexts are found by widget type, so the key must be the type of the widget that reads
        // the entry. Boosters and goals are supplied on each call; the other two only on request.
        var context = new WidgetInitContext
        {
            SpecificPopupContexts = new Dictionary<Type, object>
            {
                [typeof(BoostersWidget)] = new BoosterWidgetInitContext { StatsManager = _stats, LevelIndex = Level, DefaultSource = _unlocks },
                [typeof(GoalsWidget)] = new GoalsWidgetInitContext(),
            },
        };
        if (streak is not null)
        {
            context.SpecificPopupContexts[typeof(LevelStreakWidget)] = streak;
        }

        if (hardLevels is not null)
        {
            context.SpecificPopupContexts[typeof(HardLevelsBadgeWidget)] = hardLevels;
        }

        // The callback raises _closed, which the tests use to see and count the closing. The
        // signal, the context and the stats in data are the fixture's own objects, so what the
        // popup does to them can be read back.
        _lobby.Show(new WidgetBaseViewArgs(SceneKind.StartLevelPopup, string.Empty, () => _closed++, context, BaseShowStartLevelPopupCommand.PopupSource, data,
            deleteSceneComponents: true, applyCanvasSettings: true, canBeOnlyOne: true, highlightHudStats: null, startClosing: null, unlockInputDuringPopup: false));
        // Opening takes frames, so the view is waited for; that wait is also what makes the
        // non-null return below hold. Three more frames run before a test may click.
        _lobby.RunUntil(() => _lobby.OpenView<StartLevelPopup>(SceneKind.StartLevelPopup) is not null);
        _lobby.Frame(3);
        return _lobby.OpenView<StartLevelPopup>(SceneKind.StartLevelPopup)!;
    }
}
