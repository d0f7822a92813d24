using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Hud.Powerups;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Level.Tests.Flow;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Powerups;

namespace Tumblecrest.Client.Level.Tests.Hud;

/// <summary>The power-up row in the running level: pressed through the raycast, used by the real engine.</summary>
public sealed class PowerupPanelTests
{
    private static readonly Position _cell = new(4, 4);

    [Theory]
    [InlineData(PowerupType.Target)]
    [InlineData(PowerupType.Horizontal)]
    [InlineData(PowerupType.Vertical)]
    [InlineData(PowerupType.Shuffle)]
    public void Each_power_up_is_selected_from_its_button_and_the_engine_uses_it_on_the_tapped_cell(PowerupType type)
    {
        using var scene = Playable();
        var button = scene.BottomPanel.PowerupsPanel.GetButton(type)!;
        var settings = scene.BottomPanel.SettingsMenuView;

        // Selecting only arms the power-up. Until the cell is tapped, settings are blocked and
        // shaded and nothing has been used.
        scene.PressPowerup(type);
        Assert.Equal(type, scene.BottomPanel.PowerupsPanel.GetSelectedPowerup());
        Assert.Equal(PowerupButtonState.Selected, button.PowerupButtonState);
        Assert.False(settings.SettingsBtn.Interactable);
        Assert.True(settings.SettingsShadow!.ActiveSelf);
        Assert.Contains("level_place_powerup_popup_open", scene.HudAnalytics.Tracked);

        scene.Tap(_cell);

        // The engine answers some time after the tap, so the test waits, up to a limit, for the
        // use to be heard before checking that the selection and the settings lock are gone.
        Assert.True(scene.Until(() => scene.Heard.Contains("powerup used " + type), 600), "the engine did not use the power-up");
        Assert.Contains("powerup " + type, scene.Replay.Entries);
        Assert.False(scene.Powerups.IsSelected);
        Assert.Equal(PowerupButtonState.Idle, button.PowerupButtonState);
        Assert.True(button.IsUsed);
        Assert.True(settings.SettingsBtn.Interactable);
        Assert.False(settings.SettingsShadow.ActiveSelf);
    }

    [Fact]
    public void The_selected_button_pressed_again_deselects_and_another_button_meanwhile_is_ignored()
    {
        using var scene = Playable();
        var activations = new List<bool>();
        // Records each activation of the panel. The final list of one true and one false shows
        // that the ignored Vertical press raised no event of its own.
        scene.Powerups.PanelActivated += activations.Add;

        scene.PressPowerup(PowerupType.Target);
        scene.PressPowerup(PowerupType.Vertical);
        Assert.Equal(PowerupType.Target, scene.BottomPanel.PowerupsPanel.GetSelectedPowerup());
        Assert.True(scene.BottomPanel.PowerupsPanel.GetButton(PowerupType.Vertical)!.IsDarkened);

        scene.PressPowerup(PowerupType.Target);

        Assert.Equal(PowerupType.Undefined, scene.BottomPanel.PowerupsPanel.GetSelectedPowerup());
        Assert.Equal([true, false], activations);
        Assert.True(scene.BottomPanel.SettingsMenuView.SettingsBtn.Interactable);
        Assert.False(scene.BottomPanel.PowerupsPanel.GetButton(PowerupType.Vertical)!.IsDarkened);
    }

    /// <summary>
    /// The comparison is strict: with an unlock level of 20, level 20 is still locked and level 21
    /// is open. In the end game tournament the level is not considered, so level 3 is open too.
    /// </summary>
    [Theory]
    [InlineData(20, 20, ProgressionType.Normal, false)]
    [InlineData(20, 21, ProgressionType.Normal, true)]
    [InlineData(20, 3, ProgressionType.EndGameTournament, true)]
    public void A_power_up_unlocks_only_past_its_level_or_in_the_end_game_tournament(int unlockLevel, int levelIndex, ProgressionType progression, bool unlocked)
    {
        using var scene = new FlowScene("plain_colours", 5);
        // The settings use other names than the power-up types: darts belong to Target, cannons to
        // Horizontal, pianos to Vertical and spinners to Shuffle. They are set before Start so the
        // row is first drawn with them.
        scene.Defaults.PowerupsDartsUnlockLevel = unlockLevel;
        scene.Defaults.PowerupsCannonsUnlockLevel = unlockLevel;
        scene.Defaults.PowerupsPianosUnlockLevel = unlockLevel;
        scene.Defaults.PowerupsSpinnersUnlockLevel = unlockLevel;
        scene.LevelIndex.CurrentLevelIndex = levelIndex;
        scene.Progression.Type = progression;
        Start(scene);

        foreach (var button in scene.BottomPanel.PowerupsPanel.Buttons)
        {
            Assert.Equal(unlocked ? PowerupButtonState.Idle : PowerupButtonState.Locked, button.PowerupButtonState);
            Assert.Equal(!unlocked, button.LockIcon!.ActiveSelf);
        }
    }

    [Fact]
    public void A_locked_power_up_is_neither_selected_nor_offered_for_sale_until_the_level_unlocks_it()
    {
        using var scene = new FlowScene("plain_colours", 5);
        scene.Defaults.PowerupsDartsUnlockLevel = 20;
        // With no cannons in stock, an unlocked Horizontal would open the purchase popup, while
        // Target, which has stock, would be selected. Locking both therefore covers both reactions
        // to a press.
        scene.Stats.UpdateStatByKind(StatKind.Cannons, 0, true, StatViewAnimationType.None);
        scene.Defaults.PowerupsCannonsUnlockLevel = 20;
        Start(scene);

        scene.PressPowerup(PowerupType.Target);
        scene.PressPowerup(PowerupType.Horizontal);

        Assert.False(scene.Powerups.IsSelected);
        Assert.Empty(scene.Purchase.Popups);

        scene.LevelIndex.CurrentLevelIndex = 21;
        // Changing the level index does not touch the buttons by itself; this call works out their
        // locks again without restarting the level.
        scene.Powerups.UpdatePowerUpsButtons();
        // Horizontal goes first because it only opens a popup. Once Target is selected, a press on
        // another button is ignored and the popup would not appear.
        scene.PressPowerup(PowerupType.Horizontal);
        scene.PressPowerup(PowerupType.Target);

        Assert.Equal([(PowerupType.Horizontal, "")], scene.Purchase.Popups);
        Assert.Equal(PowerupType.Target, scene.BottomPanel.PowerupsPanel.GetSelectedPowerup());
    }

    /// <summary>
    /// The cap applies above 999: 999 is written as it is and 1000 becomes "+999". At zero the
    /// badge is hidden and the plus icon shown, though the hidden text still reads "0".
    /// </summary>
    [Theory]
    [InlineData(0L, false, true, "0")]
    [InlineData(1L, true, false, "1")]
    [InlineData(999L, true, false, "999")]
    [InlineData(1000L, true, false, "+999")]
    public void The_counter_shows_the_stock_up_to_999_and_a_plus_when_there_is_none(long stock, bool counterShown, bool plusShown, string text)
    {
        using var scene = Playable();
        scene.Stats.UpdateStatByKind(StatKind.Pianos, stock, true, StatViewAnimationType.None);

        // The stock was changed behind the panel's back, so the panel has to be refreshed before
        // the button is read.
        scene.Powerups.UpdatePanel();

        var button = scene.BottomPanel.PowerupsPanel.GetButton(PowerupType.Vertical)!;
        Assert.Equal((counterShown, plusShown, text), (button.CountBadge!.ActiveSelf, button.PlusIcon!.ActiveSelf, button.CountText!.Text));
    }

    [Fact]
    public void With_no_stock_a_press_asks_the_lobby_and_the_bought_power_ups_land_in_the_button_and_select_it()
    {
        using var scene = Playable();
        scene.Stats.UpdateStatByKind(StatKind.Darts, 0, true, StatViewAnimationType.None);
        scene.Powerups.UpdatePanel();
        var button = scene.BottomPanel.PowerupsPanel.GetButton(PowerupType.Target)!;

        scene.PressPowerup(PowerupType.Target);
        Assert.Equal([(PowerupType.Target, "")], scene.Purchase.Popups);
        // The button plays its select animation while the popup is open, although the controller
        // has nothing selected yet.
        Assert.Equal(PowerupButton.TR_SELECT, button.LastTrigger);
        Assert.False(scene.Powerups.IsSelected);

        // The purchase double only raises events and adds no stock, so the test credits the three
        // darts itself before announcing the purchase.
        scene.Stats.UpdateStatByKind(StatKind.Darts, 3, true, StatViewAnimationType.None);
        scene.Purchase.Buy(PowerupType.Target, 3);
        // Finish arrives straight after Buy, while the bought items are still on their way to the
        // button. It must not cut that arrival short, so the selection is awaited afterwards.
        scene.Purchase.Finish(PowerupType.Target);
        Assert.True(scene.Until(() => scene.Powerups.IsSelected, 300), "the bought power-up was not selected");

        Assert.Equal(1, scene.Purchase.AnimationsFinished);
        Assert.Equal("3", button.CountText!.Text);
        Assert.Equal(PowerupType.Target, scene.BottomPanel.PowerupsPanel.GetSelectedPowerup());
    }

    [Fact]
    public void A_purchase_that_ends_without_an_arrival_ends_its_wait_with_the_purchase_result_at_once()
    {
        using var scene = Playable();
        scene.Stats.UpdateStatByKind(StatKind.Darts, 0, true, StatViewAnimationType.None);
        scene.Powerups.UpdatePanel();
        var button = scene.BottomPanel.PowerupsPanel.GetButton(PowerupType.Target)!;
        scene.PressPowerup(PowerupType.Target);

        // Finish without a Buy before it means nothing will arrive. Two frames are enough for the
        // wait to end and the button to be released, with no timeout to sit through.
        scene.Purchase.Finish(PowerupType.Target);
        scene.Test.Frame(2);

        Assert.Equal(PowerupButton.TR_DESELECT, button.LastTrigger);
        Assert.False(scene.Powerups.IsSelected);

        // A later purchase is not taken by a wait left over from the first.
        scene.PressPowerup(PowerupType.Target);
        scene.Stats.UpdateStatByKind(StatKind.Darts, 2, true, StatViewAnimationType.None);
        scene.Purchase.Buy(PowerupType.Target, 2);
        scene.Purchase.Finish(PowerupType.Target);
        Assert.True(scene.Until(() => scene.Powerups.IsSelected, 300));
        Assert.Equal("2", button.CountText!.Text);
    }

    [Fact]
    public void A_cancelled_purchase_plays_the_cancel_on_its_button_and_selects_nothing()
    {
        using var scene = Playable();
        scene.Stats.UpdateStatByKind(StatKind.Spinners, 0, true, StatViewAnimationType.None);
        scene.Powerups.UpdatePanel();
        scene.PressPowerup(PowerupType.Shuffle);

        // The checks follow with no frame in between, so the button has to react within the cancel
        // event itself.
        scene.Purchase.Cancel(PowerupType.Shuffle);

        Assert.Equal(PowerupButton.TR_DESELECT, scene.BottomPanel.PowerupsPanel.GetButton(PowerupType.Shuffle)!.LastTrigger);
        Assert.False(scene.Powerups.IsSelected);
    }

    [Fact]
    public void While_a_replay_plays_back_the_buttons_do_not_react()
    {
        using var scene = Playable();
        // Only the replay provider differs in kind from the normal services; the row has stock and
        // is unlocked, so the replay is what keeps the press from selecting.
        var replayed = Rewire(scene, new PowerupsPanelServices
        {
            StatsManager = scene.Stats,
            BlastSyncHelper = scene.Sync,
            PurchasePowerupController = scene.Purchase,
            DefaultSource = scene.Defaults,
            LevelDataManager = scene.LevelIndex,
            AudioManager = scene.HudAudio,
            ReplayDataProvider = new Replaying(),
        });

        scene.PressPowerup(PowerupType.Target);

        Assert.False(replayed.IsSelected);
    }

    [Fact]
    public void A_busy_board_silently_locks_the_row_and_the_idle_board_unlocks_only_what_has_passed_its_level()
    {
        using var scene = new FlowScene("plain_colours", 5);
        // Only Shuffle, the fourth button, is put out of reach; the other three keep unlock levels
        // the starting level has already passed.
        scene.Defaults.PowerupsSpinnersUnlockLevel = 20;
        Start(scene);
        var field = new PowerupPanelFieldListener();
        var controller = Rewire(scene, new PowerupsPanelServices
        {
            StatsManager = scene.Stats,
            BlastSyncHelper = scene.Sync,
            PurchasePowerupController = scene.Purchase,
            DefaultSource = scene.Defaults,
            LevelDataManager = scene.LevelIndex,
            AudioManager = scene.HudAudio,
            FieldListener = field,
        });
        var buttons = scene.BottomPanel.PowerupsPanel.Buttons;

        // The listener is fired by hand in place of a busy board, so the lock can be checked
        // without moving any pieces.
        field.FireSilentLock();
        Assert.All(buttons, button => Assert.Equal((PowerupButtonState.SilentLocked, false), (button.PowerupButtonState, button.Button.Interactable)));
        scene.PressPowerup(PowerupType.Target);
        Assert.False(controller.IsSelected);

        field.FireSilentUnlock();

        // Shuffle has not reached its level, so the unlock leaves it SilentLocked instead of
        // turning it Idle with the others.
        Assert.Equal(
            [PowerupButtonState.Idle, PowerupButtonState.Idle, PowerupButtonState.Idle, PowerupButtonState.SilentLocked],
            buttons.Select(button => button.PowerupButtonState));
        Assert.True(buttons[0].Button.Interactable);
        scene.PressPowerup(PowerupType.Target);
        Assert.True(controller.IsSelected);
    }

    [Fact]
    public void The_substitute_purchase_adds_three_for_a_hundred_coins_after_its_delay()
    {
        var stats = new Client.Core.StandIns.MockStatsManager();
        Action? later = null;
        float delay = 0f;
        // The scheduler passed in only stores the delay and the action, so the test can check that
        // nothing is bought before the action runs, and then run it without waiting.
        var purchase = new MockPurchasePowerupController(stats, (seconds, action) => (delay, later) = (seconds, action));
        var bought = new List<(PowerupType, int, long, bool)>();
        purchase.PowerupPurchased += (type, amount, price, bundle) => bought.Add((type, amount, price, bundle));

        purchase.ShowPowerupPurchasePopup(PowerupType.Vertical, "");
        Assert.Empty(bought);
        later!();

        Assert.Equal(1f, delay);
        Assert.Equal([(PowerupType.Vertical, 3, 100L, false)], bought);
        // The purchase adds 3 to the stock, so a total of 6 means the substitute stats began with
        // 3 pianos.
        Assert.Equal(6, stats.GetStatValue(StatKind.Pianos));
    }

    /// <summary>
    /// Builds a second controller on the scene's own panel, disposes the first so that one press is
    /// not handled twice, then refreshes the panel for the new one. Afterwards scene.Powerups is
    /// disposed, so callers must check the controller returned here.
    /// </summary>
    private static PowerupsPanelController Rewire(FlowScene scene, PowerupsPanelServices services)
    {
        var controller = new PowerupsPanelController(scene.BottomPanel.PowerupsPanel, scene.Holder, services);
        scene.Powerups.Dispose();
        controller.UpdatePanel(scene.BottomPanel.PowerupsPanel);
        return controller;
    }

    /// <summary>
    /// The caller owns the scene and has to dispose it. Unlock levels and other start settings
    /// cannot be slipped in before the start this way; use Start for that.
    /// </summary>
    private static FlowScene Playable()
    {
        var scene = new FlowScene("plain_colours", 5);
        Start(scene);
        return scene;
    }

    /// <summary>
    /// Brings the level up in the needed order and fails the test at once if it does not become
    /// playable, so that later presses are not lost on a level still loading.
    /// </summary>
    private static void Start(FlowScene scene)
    {
        scene.StartUp();
        scene.Enter();
        Assert.True(scene.UntilPlayable());
    }

    /// <summary>
    /// WithReplay is what marks a replay as running; the booster lists are null and the phase zero
    /// because the test needs no boosters.
    /// </summary>
    private sealed class Replaying : Client.Level.Bridge.IReplayDataProvider
    {
        public bool WithReplay => true;

        public List<BoosterType>? LevelPreloadedBoosters => null;

        public List<BoosterType>? UnlimitedBoosters => null;

        public List<BoosterType>? LevelStreakBoosters => null;

        public int LevelStreakPhase => 0;
    }
}
