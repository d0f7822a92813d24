/*
 * Follows the won level's popup from the completion signal to the end of its chain, in the scene
 * that CompletedLevelScene sets up. Most cases give that scene a server answer, raise the
 * completion, and then read the open popup, the request behind it or the log of signals. The log
 * is where the order of opening, unloading, closing and going on is checked. The last tests start
 * one step earlier, at the dispatcher that chooses between raising the completion and showing the
 * bets popup.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.UI;
using static Tumblecrest.Client.Lobby.Tests.Features.LevelPopups.Completed.CompletedLevelScene;

namespace Tumblecrest.Client.Lobby.Tests.Features.LevelPopups.Completed;

public sealed class LevelCompletedPopupTests
{
    private static readonly Sprite Chest = new("chest", new Texture("chest", new TextureHandle(1), 8, 8), new RectF(0f, 0f, 8f, 8f), new Vector2(0.5f), Vector4.Zero);

    [Fact]
    public void The_popup_shows_the_level_and_the_coins_and_stars_of_the_servers_breakdown_not_the_levels_own_count()
    {
        using var scene = new CompletedLevelScene();
        // Coins and jackpot add up to the 120 shown, stars stand alone, and the gms entry adds to
        // neither amount.
        scene.Synced(7, Item("coins", 100), Item("jackpot", 20), Item("stars", 2), Item("gms", 5));
        scene.Complete();

        var popup = Assert.IsType<LevelCompletedPopup>(scene.Popup);
        Assert.Equal("Level 7", popup.LevelName!.Text);
        Assert.True(popup.RewardsRow!.ActiveSelf);
        Assert.Equal("+120", popup.CoinsAmount!.Text);
        Assert.Equal("+2", popup.StarsAmount!.Text);
        // There is no next in the log yet, as the chain is held while the popup is open.
        Assert.Equal(["open"], scene.Log);
        var request = scene.Request!;
        Assert.Equal(ShowLevelCompletedPopupCommand.Source, request.Source);
        Assert.Equal(0.88f, request.BackgroundAlpha);
        Assert.False(request.UnloadUnusedAssetsAfterClosing);
    }

    [Fact]
    public void Without_a_breakdown_from_the_server_no_reward_is_shown()
    {
        using var scene = new CompletedLevelScene();
        scene.Synced(3, null);
        // The level's own 40 coins and 1 star have to be ignored; falling back to them would show
        // the rewards row.
        scene.Result.CoinsReward = 40;
        scene.Result.StarsReward = 1;

        scene.Complete();

        Assert.False(scene.Popup!.RewardsRow!.ActiveSelf);
    }

    // A win upgrades the crate of the stage the level started at, but only where the streak was explained: an
    // upgrade the player was never told about stays hidden.
    [Theory]
    [InlineData(true, true, 0, true, "Wood_Empty_Upgrade")]
    [InlineData(true, true, 2, true, "Silver_Upgrade")]
    [InlineData(true, true, 3, true, "Gold_Upgrade_Idle")]
    [InlineData(true, false, 1, false, "Wood_Upgrade")]
    [InlineData(false, true, 2, false, null)]
    public void The_streak_under_the_completed_popup_upgrades_the_crate_of_the_stage_the_level_started_at(bool enabled, bool presented, int startStage,
        bool shown, string? trigger)
    {
        using var scene = new CompletedLevelScene();
        var preferences = new Foundation.Storage.InMemoryKeyValueStorage();
        var streak = new Lobby.Features.LevelStreak.LevelStreakService(preferences);
        // The synced step is already the one after the win, capped at 3, while the widget takes
        // the start stage from the level's context: a start at 2 syncs 3 and still shows 2/3.
        streak.UpdateStateFromSync(new Core.Models.Bets.LevelStreakSyncModel { Enabled = enabled, Step = Math.Min(startStage + 1, 3), MinLevel = 1 });
        if (presented)
        {
            streak.SetLevelStreakPresentedOnDevice();
        }

        scene.Lobby.Binder.Bind<Level.Widgets.LobbyContracts.ILevelStreakService>().ToValue(streak, inject: false).CrossContext();
        scene.Context.SetLevelStreakData(startStage, null, enableAnimations: true);
        scene.Synced(9, Item("coins", 30), Item("stars", 1));

        scene.Complete();

        var widget = scene.Popup!.LevelStreak!;
        Assert.Equal(shown, widget.View!.SceneObject.ActiveInHierarchy);
        // A hidden widget can still have played its trigger: the streak that wasn't presented
        // plays Wood_Upgrade unseen, while the disabled one plays none.
        Assert.Equal(trigger, widget.PlayedTrigger);
        if (shown)
        {
            Assert.Equal($"{startStage}/3", widget.View.StageText!.Text);
            Assert.True(widget.View.Animator!.Animator.HasParameter(trigger!));
        }

        // Under the panel, clear of the continue button.
        Assert.True(widget.View.SceneObject.Rect().AnchoredPosition.Y + 110f < -LevelCompletedPopupTemplate.PanelHeight / 2f);
    }

    [Fact]
    public void Continue_unloads_the_level_once_and_the_chain_goes_on_after_the_popup_closed_as_the_level_goes()
    {
        using var scene = new CompletedLevelScene();
        scene.Synced(4, Item("coins", 10), Item("stars", 1));
        scene.Complete();
        var popup = scene.Popup!;

        scene.Lobby.Click(popup.ContinueButton!.SceneObject);
        // The second press goes straight to the button; it must not raise the unload again, so the
        // log below holds a single unload.
        scene.Lobby.Do(popup.ContinueButton.Click);
        scene.Lobby.Frame(3);

        Assert.Equal(["open", "unload"], scene.Log);
        Assert.False(popup.ContinueButton.Interactable);
        // After continue the popup stays open and waits for the loader; the news that the level is
        // about to go is what closes it.
        Assert.True(scene.Loader.HasUnloadListeners);

        scene.Lobby.Do(scene.Loader.AboutToUnload);
        scene.Lobby.Frame(3);

        Assert.Equal(["open", "unload", "close", "next"], scene.Log);
        Assert.Null(scene.Popup);
        // A listener left behind would tie the closed popup to the loader and answer a later
        // unload.
        Assert.False(scene.Loader.HasUnloadListeners);
    }

    [Fact]
    public void The_back_key_closes_the_popup_first_then_unloads_the_level_and_the_chain_goes_on_once()
    {
        using var scene = new CompletedLevelScene();
        scene.Synced(4, Item("coins", 10), Item("stars", 1));
        scene.Complete();

        scene.Lobby.Do(() => scene.Lobby.Back.PressBack());
        scene.Lobby.Frame(3);
        // The popup is closed by now, so this must reach no listener; a second close or next in
        // the log would show one.
        scene.Lobby.Do(scene.Loader.AboutToUnload);
        scene.Lobby.Frame(3);

        // Unlike with the continue button, the chain goes on before the level is asked to unload.
        Assert.Equal(["open", "close", "next", "unload"], scene.Log);
        Assert.Null(scene.Popup);
        Assert.False(scene.Loader.HasUnloadListeners);
    }

    /// <summary>
    /// The pending ids choose the variant, not the count, which is 2 in each case. With bets on,
    /// the theme comes from the bets mode, otherwise from the level type; the mode is Grand in the
    /// first two cases as well and must have no effect there.
    /// </summary>
    [Theory]
    [InlineData(false, new string[0], SceneKind.LevelCompletedPopup, null)]
    [InlineData(false, new[] { "card-1" }, SceneKind.LevelCompletedPopup_Cards, "theme-Normal")]
    [InlineData(true, new[] { "card-1", "card-2" }, SceneKind.LevelCompletedPopup_Cards, "bets-theme-Grand")]
    public void Cards_still_to_hand_out_open_the_cards_variant_with_the_album_themes_chest(bool betsOn, string[] pendingCards, SceneKind expected, string? theme)
    {
        var themes = new List<string>();
        using var scene = new CompletedLevelScene(asked =>
        {
            themes.Add(asked);
            return new ResourcesContext<Sprite>(Chest);
        });
        scene.Bets.IsFeatureEnabled = betsOn;
        scene.Bets.BetsMode = BetsModes.Grand;
        scene.Synced(9, Item("coins", 10), Item("stars", 1), Item("cards", 2, pendingCards));

        scene.Complete();

        var request = Assert.IsType<WidgetBaseViewArgs>(scene.Request);
        Assert.Equal(expected, request.SceneName);
        Assert.Equal(theme is null ? [] : [theme], themes);
        // The chest travels in a context kept under the widget's type. Any link missing on the way
        // gives null, which is what the plain variant expects.
        var chest = request.WidgetInitContext?.SpecificPopupContexts?.GetValueOrDefault(typeof(ChestFoundWidget)) as ChestFoundWidgetInitContext;
        Assert.Equal(theme is null ? null : Chest, chest?.ChestSprite);
        Assert.IsType(theme is null ? typeof(LevelCompletedPopupData) : typeof(LevelCompletedPopupData_Cards), request.SomeData);
    }

    [Theory]
    [InlineData(true, 2, "chest")]
    [InlineData(false, 2, null)]
    public void A_chest_picture_still_loading_holds_the_popup_until_its_load_ends(bool arrives, int frames, string? shown)
    {
        var loading = new ResourcesContext<Sprite>("chest");
        loading.SetLoading(true);
        using var scene = new CompletedLevelScene(_ => loading);
        scene.Synced(2, Item("cards", 1, "card-1"));

        scene.Complete();
        scene.Lobby.Frame(frames);

        Assert.Null(scene.Request);
        // The open signal goes out before the picture is there, while the request itself waits for
        // the load.
        Assert.Equal(["open"], scene.Log);

        // A load that ends with null counts as finished too: the popup then opens without a chest
        // instead of holding the chain for good.
        loading.SetAsset(arrives ? Chest : null);
        scene.Lobby.Frame(3);

        var request = Assert.IsType<WidgetBaseViewArgs>(scene.Request);
        var chest = (ChestFoundWidgetInitContext)request.WidgetInitContext!.SpecificPopupContexts![typeof(ChestFoundWidget)];
        Assert.Equal(shown, chest.ChestSprite?.Name);
    }

    [Fact]
    public void The_found_chest_shows_on_the_popup_only_when_the_request_carries_one()
    {
        using var scene = new CompletedLevelScene(_ => new ResourcesContext<Sprite>(Chest));
        scene.Synced(2, Item("cards", 1, "card-1"));
        scene.Complete();
        var cards = scene.Lobby.OpenView<LevelCompletedPopup>(SceneKind.LevelCompletedPopup_Cards)!;
        var widget = Assert.IsType<ChestFoundWidget>(Assert.Single(cards.Widgets));
        Assert.True(widget.SceneObject.ActiveSelf);
        Assert.Same(Chest, widget.RewardImage!.Sprite);
        Assert.Equal("Level 2", cards.LevelName!.Text);

        // The plain popup has the same widget, but switched off, as its request carries no chest.
        using var plain = new CompletedLevelScene();
        plain.Synced(2, Item("coins", 1));
        plain.Complete();
        Assert.False(Assert.Single(plain.Popup!.Widgets).SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_factorys_requests_are_never_refused_as_duplicates_and_carry_the_levels_result()
    {
        using var scene = new CompletedLevelScene();
        var factory = scene.Lobby.Binder.GetInstance<IViewArgsFactory>();

        var plain = Assert.IsType<WidgetBaseViewArgs>(factory.CreateLevelCompleteArgs(SceneKind.LevelCompletedPopup, null, null, null, "a"));
        var cards = Assert.IsType<WidgetBaseViewArgs>(factory.CreateLevelCompleteCardsArgs(SceneKind.LevelCompletedPopup_Cards, null, null, null, "b"));

        Assert.Null(plain.WidgetInitContext);
        // Made without a picture, the cards request still has its chest context, only with a null
        // sprite.
        Assert.Null(((ChestFoundWidgetInitContext)cards.WidgetInitContext!.SpecificPopupContexts![typeof(ChestFoundWidget)]).ChestSprite);
        // Both requests must carry the very objects bound in the scene, or the popup would read
        // another result and wait on another loader. The data is checked as assignable, not by
        // exact type, so a derived cards variant passes too.
        Assert.All([plain, cards], request =>
        {
            Assert.False(request.CanBeOnlyOne);
            Assert.True(request.UnlockInputDuringPopup);
            Assert.True(request.DeleteSceneComponents);
            var data = Assert.IsAssignableFrom<LevelCompletedPopupData>(request.SomeData);
            Assert.Same(scene.Result, data.BlastLevelCompleteResultModel);
            Assert.Same(scene.Loader, data.BlastLoader);
            Assert.Same(scene.Unload, data.UnloadBlastSignal);
        });
    }

    /// <summary>
    /// The chest counts as found from the rewards collected on the board: the album event isn't
    /// ready in either case.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(false, false, true, true)]
    public void A_won_level_outside_bets_raises_the_completion_with_its_index_and_the_found_chest(bool betsOn, bool albumReady, bool chestCollected, bool expectedChest)
    {
        using var scene = new CompletedLevelScene();
        var dispatcher = Dispatcher(scene, betsOn, albumReady, chestCollected, out var presenter);
        int raised = 0;
        scene.Completed.AddListener(() => raised++);
        scene.Synced(12, Item("coins", 1));

        scene.Lobby.Run(() => dispatcher.DispatchAsync(12));
        scene.Lobby.Frame(3);

        Assert.Equal(1, raised);
        Assert.Equal(12, scene.Completed.LevelIndex);
        Assert.Equal(expectedChest, scene.Completed.IsChestFound);
        Assert.Equal(0, presenter.Shown);
        // The raised signal runs the scene's own chain, so its popup opens while the bets
        // presenter stays unused.
        Assert.NotNull(scene.Popup);
    }

    [Theory]
    [InlineData(true, "bets-theme-Master")]
    [InlineData(false, null)]
    public void While_bets_run_their_popup_opens_instead_with_the_album_chest_when_the_event_is_ready(bool albumReady, string? theme)
    {
        var themes = new List<string>();
        using var scene = new CompletedLevelScene(asked =>
        {
            themes.Add(asked);
            return new ResourcesContext<Sprite>(Chest);
        });
        scene.Bets.BetsMode = BetsModes.Master;
        var dispatcher = Dispatcher(scene, betsOn: true, albumReady, chestCollected: true, out var presenter);
        int raised = 0;
        scene.Completed.AddListener(() => raised++);

        scene.Lobby.Run(() => dispatcher.DispatchAsync(5));

        Assert.Equal(0, raised);
        Assert.Equal(1, presenter.Shown);
        Assert.Equal(theme is null ? [] : [theme], themes);
        // Without a ready event the presenter is shown but gets no chest call at all, rather than
        // a call with null.
        Assert.Equal(theme is null ? [] : [Chest], presenter.Chests);
    }

    private static LevelCompletedDispatcher Dispatcher(CompletedLevelScene scene, bool betsOn, bool albumReady, bool chestCollected, out BetsPresenter presenter)
    {
        scene.Album.IsActiveEventReady = albumReady;
        presenter = new BetsPresenter { IsBetModeEnabled = betsOn };
        var rewards = new Level.StandIns.MockBoardRewardService();
        if (chestCollected)
        {
            rewards.CollectedBoardReward.Add(BoardRewardType.CardsChest);
        }

        var binder = scene.Lobby.Binder;
        // The chest loader comes from the scene's binder, so its pictures pass through the test's
        // chest function, which can record the themes asked for.
        return new LevelCompletedDispatcher(scene.Completed, presenter, binder.GetInstance<ChestSpriteLoader>(), () => scene.Album, scene.Bets, () => rewards);
    }

    /// <summary>
    /// Counts and records instead of showing. A null sprite would be kept in the list as well,
    /// which tells a call with null from no call.
    /// </summary>
    private sealed class BetsPresenter : IBlastLevelCompletePopupPresenter
    {
        public bool IsBetModeEnabled { get; init; }

        public int Shown { get; private set; }

        public List<Sprite?> Chests { get; } = [];

        public void SetLevelCompleteContextData(Sprite? chestSprite) => Chests.Add(chestSprite);

        public void Show() => Shown++;
    }
}
