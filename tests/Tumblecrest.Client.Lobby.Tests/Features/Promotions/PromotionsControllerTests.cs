/*
 * Checks the promotions controller from the section it receives to the popups and tiles it gives
 * out: filing by placement, the clock, expiry, activation, repeated sections, popup requests,
 * asset names and downloads. Most tests send JSON through the bench's Update, cause one change,
 * and then compare the placement lists with the map by id, which have to agree. A few call
 * PromotionKeys directly, and the purchase test builds its own controller in order to supply a
 * configuration signal.
 */
using Tumblecrest.Client.Lobby.Features.Promotions;
using Tumblecrest.Client.Lobby.Features.Promotions.Controller;
using Tumblecrest.Client.Lobby.Features.Promotions.Popup;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Network;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using static Tumblecrest.Client.Lobby.Tests.Features.Promotions.PromotionsBench;

namespace Tumblecrest.Client.Lobby.Tests.Features.Promotions;

public sealed class PromotionsControllerTests
{
    /// <summary>
    /// The placements that have a list; None is left out because the controller returns null for
    /// it. The order matters, as the expected arrays in the rows below are compared in this order.
    /// </summary>
    private static readonly PromotionPlacement[] Four = [PromotionPlacement.Store, PromotionPlacement.Lobby, PromotionPlacement.OutOfLives, PromotionPlacement.OutOfMoves];

    /// <summary>
    /// The second row names the lobby twice and expects one entry. The last row shows that names
    /// must match exactly: "Store" with a capital, an unknown name and "none" are filed nowhere.
    /// </summary>
    public static TheoryData<string, PromotionPlacement[]> PlacementRows => new()
    {
        { "\"store\",\"ool\"", [PromotionPlacement.Store, PromotionPlacement.OutOfLives] },
        { "\"lobby\",\"lobby\"", [PromotionPlacement.Lobby] },
        { "\"oom\"", [PromotionPlacement.OutOfMoves] },
        { "\"Store\",\"nowhere\",\"none\"", [] },
    };

    [Theory]
    [MemberData(nameof(PlacementRows))]
    public void A_promotion_is_filed_into_each_placement_it_names_once_and_kept_by_id_whatever_it_names(string placements, PromotionPlacement[] expected)
    {
        var bench = new PromotionsBench();

        bench.Update(Promotion("p", placements: placements));

        Assert.Equal(expected, Four.Where(placement => bench.Ids(placement).Contains("p")));
        // Contains in the line above would also accept a doubled entry, so the count is checked
        // separately for the row that repeats its placement.
        Assert.All(Four, placement => Assert.True(bench.Ids(placement).Count(id => id == "p") <= 1));
        // This holds for the last row too: a promotion filed nowhere is still found by id and
        // still has its timer.
        Assert.NotNull(bench.Controller.GetPromotionFromAllPromotions("p"));
        Assert.True(bench.Timers.HasTimer("p"));
        Assert.Null(bench.Controller.GetPromotionsForPlacement(PromotionPlacement.None));
    }

    [Fact]
    public async Task A_promotion_without_its_theme_is_left_out_everywhere_while_an_absent_section_changes_nothing_and_an_empty_one_clears_all()
    {
        var bench = new PromotionsBench();
        // The section carries just the default theme "t", so "orphan", which names the theme
        // "gone", cannot be matched.
        bench.Update(Promotion("kept") + "," + Promotion("orphan", theme: "gone"));

        Assert.Equal(["kept"], bench.Ids(PromotionPlacement.Lobby));
        Assert.Null(bench.Controller.GetPromotionFromAllPromotions("orphan"));
        Assert.False(bench.Controller.PromotionIdToAssetsKeys.ContainsKey("orphan"));

        await bench.Controller.OnDataUpdated(null!);
        Assert.Equal(["kept"], bench.Ids(PromotionPlacement.Lobby));

        bench.Update(string.Empty);
        Assert.All(Four, placement => Assert.Empty(bench.Ids(placement)));
        Assert.Empty(bench.Controller.PromotionIdToAssetsKeys);
        // Two announcements for three calls: the first section and the empty one. The null section
        // announced nothing, as it changed nothing.
        Assert.Equal(2, bench.Updates.Count);
    }

    /// <summary>
    /// Status and start time are judged separately. "soon" is Active but not yet begun, so it is
    /// not available; "due" is Pending and one unit past its start, so it can be activated; "later"
    /// is Pending and not begun, so it is pending without being ready to activate.
    /// </summary>
    [Fact]
    public void An_active_promotion_that_starts_later_becomes_available_once_the_server_clock_passes_its_start_with_no_new_data()
    {
        var bench = new PromotionsBench();
        bench.Update(Promotion("soon", start: bench.ServerTime + 1000) + "," + Promotion("due", status: "Pending", start: bench.ServerTime - 1)
            + "," + Promotion("later", status: "Pending", start: bench.ServerTime + 1000));

        Assert.Empty(bench.Controller.GetPromotionsForPlacementAvailable(PromotionPlacement.Lobby));
        Assert.Equal(["due"], bench.Controller.GetPromotionsForPlacementToActivate(PromotionPlacement.Lobby).Select(static promotion => promotion.Id));
        Assert.Equal(["due", "later"], bench.Controller.GetPromotionsForPlacementPending(PromotionPlacement.Lobby).Select(static promotion => promotion.Id).Order());

        // This brings the clock exactly to the start of "soon" and "later", 1,001,000, so the
        // checks below also settle the boundary: a start equal to the current time counts as
        // begun.
        bench.ServerTime += 1000;
        Assert.Equal(["soon"], bench.Controller.GetPromotionsForPlacementAvailable(PromotionPlacement.Lobby).Select(static promotion => promotion.Id));
        Assert.Equal(["due", "later"], bench.Controller.GetPromotionsForPlacementToActivate(PromotionPlacement.Lobby).Select(static promotion => promotion.Id).Order());
    }

    [Fact]
    public void Promotions_that_end_together_all_leave_every_list_and_the_map_at_the_first_expiry_each_announced_once()
    {
        var bench = new PromotionsBench();
        bench.Update(Promotion("a", placements: "\"lobby\",\"store\"", end: 2_000_000) + "," + Promotion("b", placements: "\"lobby\"", end: 2_000_000)
            + "," + Promotion("c", placements: "\"lobby\",\"store\"", end: 9_000_000));

        // The timer of a has run out but raises no event; b's is the one that expires. The
        // controller must therefore look for other ended promotions when one timer fires. The
        // timer of c still has time left, so c stays.
        bench.Timers.All["a"].TimeLeft = 0;
        bench.Timers.All["b"].Expire();

        Assert.Equal(["c"], bench.Ids(PromotionPlacement.Lobby));
        Assert.Equal(["c"], bench.Ids(PromotionPlacement.Store));
        Assert.Null(bench.Controller.GetPromotionFromAllPromotions("a"));
        Assert.Null(bench.Controller.GetPromotionFromAllPromotions("b"));
        Assert.Equal(["a", "b"], bench.Gone.Order());
    }

    /// <summary>
    /// What happens in the controller between the first arrival of a section and its second,
    /// identical arrival.
    /// </summary>
    public enum Since
    {
        Nothing,
        AnExpiry,
        AnActivation,
        APurchase,
        AProfileLoad,
    }

    // The section as it came before, handed as unchanged: with nothing changed here since, the lists stay the same
    // lists of the same promotions and nothing is announced (the placements would reload the same tiles); after a
    // change of the controller's own it is built again and announced, as a new section is.
    [Theory]
    [InlineData(Since.Nothing, false)]
    [InlineData(Since.AnExpiry, true)]
    [InlineData(Since.AnActivation, true)]
    [InlineData(Since.APurchase, true)]
    [InlineData(Since.AProfileLoad, true)]
    public async Task A_section_that_comes_again_as_it_was_is_built_and_announced_again_only_after_a_change_here(Since since, bool built)
    {
        var store = new FilingStore();
        var bench = new PromotionsBench(store);
        string served = Promotion("a", status: "Pending", end: 2_000_000) + "," + Promotion("b", placements: "\"lobby\",\"store\"");
        bench.Update(served);
        // The list and the model are kept so that the end of the test can compare by reference,
        // which tells kept objects from rebuilt ones with the same content.
        var lobby = bench.Controller.GetPromotionsForPlacement(PromotionPlacement.Lobby);
        var b = bench.Controller.GetPromotionFromAllPromotions("b");
        switch (since)
        {
            case Since.AnExpiry:
                bench.Timers.All["a"].Expire();
                break;
            case Since.AnActivation:
                // The answer returns a as Active with its start unchanged, so the controller
                // counts it as the same run when the section, which still says Pending, comes
                // again.
                bench.Answer = _ => new PromotionsActivationResponse { TimedPromotions = [Model(Promotion("a", end: 2_000_000))] };
                await bench.Controller.ActivatePromotion(["a"]);
                break;
            case Since.APurchase:
                bench.PurchaseFinished.Dispatch(new BuyClickArgs(null, EStoreType.Promotions, "sku_b", "s", "n"), false);
                break;
            case Since.AProfileLoad:
                bench.ProfileLoaded.Dispatch();
                break;
        }

        // Section parses the text afresh, so its models are new objects with equal content. A
        // controller that took them over would fail the reference checks even though the ids
        // match.
        await bench.Controller.OnDataUnchanged(Section(served));

        // The first Update accounts for one announcement. The changes in the switch add none
        // themselves, so a second can only come from the section being built again.
        Assert.Equal(built ? 2 : 1, bench.Updates.Count);

        // The store's own section, handed before this one, filed its products over the promotions' own: a kept section
        // has the store file the promotions it holds again, as the announcement does.
        Assert.Equal(built ? [] : [bench.Updates[0]], store.Taken);
        // After an expiry this also shows that rebuilding brings a back, since the served section
        // still lists it.
        Assert.Equal(["a", "b"], bench.Ids(PromotionPlacement.Lobby));
        Assert.Equal(["b"], bench.Ids(PromotionPlacement.Store));
        Assert.Equal(!built, ReferenceEquals(lobby, bench.Controller.GetPromotionsForPlacement(PromotionPlacement.Lobby)));
        Assert.Equal(!built, ReferenceEquals(b, bench.Controller.GetPromotionFromAllPromotions("b")));
        // The section says Pending in every row, so Active here means the activation outlived the
        // rebuild.
        Assert.Equal(since == Since.AnActivation ? TimeLimitedPromotionStatus.Active : TimeLimitedPromotionStatus.Pending,
            bench.Controller.GetPromotionFromAllPromotions("a")!.TimeLimitedPromotionStatus);
    }

    /// <summary>
    /// The returned promotion takes the old one's position in its lists, and the map by id and the
    /// lists share the same new object. A promotion that was asked for but not returned keeps its
    /// old state.
    /// </summary>
    [Fact]
    public async Task An_activation_replaces_the_returned_promotions_in_place_and_leaves_the_others_pending()
    {
        var bench = new PromotionsBench();
        bench.Update(Promotion("one", status: "Pending", placements: "\"lobby\",\"store\"") + "," + Promotion("two", status: "Pending"));
        bench.Answer = _ => new PromotionsActivationResponse { TimedPromotions = [Model(Promotion("one", placements: "\"lobby\",\"store\"", end: 7_000_000))] };

        await bench.Controller.ActivatePromotion(["one", "two"]);
        // An empty request must not reach the server, which is why the record below holds a single
        // activation.
        await bench.Controller.ActivatePromotion([]);

        Assert.Equal([["one", "two"]], bench.Activations);
        var one = bench.Controller.GetPromotionFromAllPromotions("one")!;
        Assert.Equal((TimeLimitedPromotionStatus.Active, 7_000_000L), (one.TimeLimitedPromotionStatus, one.EndDate));
        Assert.Same(one, bench.Controller.GetPromotionsForPlacement(PromotionPlacement.Store)![0]);
        // The order is the one from before the activation, so the new model took the old one's
        // place and was not added at the end.
        Assert.Equal(["one", "two"], bench.Ids(PromotionPlacement.Lobby));
        Assert.Equal(TimeLimitedPromotionStatus.Pending, bench.Controller.GetPromotionFromAllPromotions("two")!.TimeLimitedPromotionStatus);

        // A null answer is a failed exchange and surfaces as an exception, unlike an answer that
        // merely lacks the promotion.
        bench.Answer = _ => null;
        await Assert.ThrowsAsync<InvalidOperationException>(() => bench.Controller.ActivatePromotion(["two"]));
    }

    // A configuration read before the activation can reach the lobby after it: the same run of the promotion (its
    // start unchanged) stays active, while a later run of the same id, or a promotion never activated, is taken as served.
    [Theory]
    [InlineData("one", 0L, TimeLimitedPromotionStatus.Active)]
    [InlineData("one", 9_000_000L, TimeLimitedPromotionStatus.Pending)]
    [InlineData("two", 0L, TimeLimitedPromotionStatus.Pending)]
    public async Task A_configuration_older_than_an_activation_does_not_take_the_activation_back(string id, long servedStart, TimeLimitedPromotionStatus expected)
    {
        var bench = new PromotionsBench();
        bench.Update(Promotion("one", status: "Pending") + "," + Promotion("two", status: "Pending"));
        bench.Answer = _ => new PromotionsActivationResponse { TimedPromotions = [Model(Promotion("one"))] };
        await bench.Controller.ActivatePromotion(["one"]);

        // The other promotion is sent along so the section holds both. When "two" is under test,
        // "one" is served Active, so the row checks that the activation of "one" does not spread
        // to "two".
        bench.Update(Promotion(id, status: "Pending", start: servedStart) + "," + Promotion(id == "one" ? "two" : "one", status: id == "one" ? "Pending" : "Active"));

        Assert.Equal(expected, bench.Controller.GetPromotionFromAllPromotions(id)!.TimeLimitedPromotionStatus);
        // Active has to show in the lists as well as in the status: a promotion that stays active
        // is filed under the lobby and available there, and one taken as Pending is not available.
        Assert.Equal(expected == TimeLimitedPromotionStatus.Active, bench.Ids(PromotionPlacement.Lobby).Contains(id)
            && bench.Controller.GetPromotionsForPlacementAvailable(PromotionPlacement.Lobby).Any(promotion => promotion.Id == id));
    }

    /// <summary>
    /// The ways a popup request can end. The last two end before a popup is requested: in one the
    /// server's answer lacks the promotion, in the other the theme names no package.
    /// </summary>
    public enum Outcome
    {
        ClosedByPlayer,
        RefusedOrFailedToLoad,
        ActivationComesBackWithout,
        NoPopupPackage,
    }

    // Whatever becomes of the request, the caller hears of its end once and the "PromotionPopup" lock goes; only a
    // popup the player closed marks the promotion viewed.
    [Theory]
    [InlineData(Outcome.ClosedByPlayer, true, true)]
    [InlineData(Outcome.RefusedOrFailedToLoad, true, false)]
    [InlineData(Outcome.ActivationComesBackWithout, false, false)]
    [InlineData(Outcome.NoPopupPackage, false, false)]
    public void Every_end_of_a_popup_request_tells_the_caller_once_and_gives_back_the_input_lock(Outcome outcome, bool requested, bool viewed)
    {
        var bench = new PromotionsBench();
        // Only a pending promotion goes through activation, so this status is what brings the
        // empty answer below into play. In the other cases the answer is not needed.
        string status = outcome == Outcome.ActivationComesBackWithout ? "Pending" : "Active";
        // This theme has the id the promotion asks for but no assets, so the promotion is filed as
        // usual and just the popup has nothing to load. The empty string selects the default
        // theme.
        string theme = outcome == Outcome.NoPopupPackage ? "{\"id\":\"t\",\"clientAssets\":{}}" : string.Empty;
        bench.Update(Promotion("offer", status: status), theme);
        bench.Answer = _ => new PromotionsActivationResponse { TimedPromotions = [] };
        // The lock is taken before the call, under the key the controller is expected to release,
        // so an early end that forgot it would leave it in Held.
        bench.Input.Lock(PromotionConstants.PromotionPopup);
        int ended = 0;

        bench.Controller.ShowPopup(bench.Controller.GetPromotionFromAllPromotions("offer")!, PromotionConstants.BadgeClickSource, () => ended++);
        Assert.Equal(requested, bench.Popups.Requested.Count == 1);
        // The test plays the popup's part here by releasing the lock and running the closing
        // callback. The request is then closed as well, as it is for a refused popup, so the count
        // below also shows that two signs of one end reach the caller as one.
        if (outcome == Outcome.ClosedByPlayer)
        {
            var data = Assert.IsType<PromotionPopupData>(bench.Popups.Requested[0].SomeData);
            bench.Input.Unlock(PromotionConstants.PromotionPopup);
            data.OnClosedCallback!.Invoke();
        }

        if (requested)
        {
            bench.Popups.CloseLast();
        }

        Assert.Equal(1, ended);
        Assert.Empty(bench.Input.Held);
        Assert.Equal(viewed, bench.Controller.IsPromotionViewed("offer"));
        Assert.Equal(viewed, bench.Controller.WasPromotionPopupViewedThisSession("offer"));
    }

    /// <summary>
    /// The call is given the pending model, but the popup must get the one from the server, whose
    /// end is 8,000,000. The answer is a completed task, so the request is there when ShowPopup
    /// returns and no frame is stepped.
    /// </summary>
    [Fact]
    public void A_pending_promotion_is_activated_first_and_its_popup_shows_the_activated_model()
    {
        var bench = new PromotionsBench();
        bench.Update(Promotion("offer", status: "Pending"));
        var activated = Model(Promotion("offer", end: 8_000_000));
        bench.Answer = _ => new PromotionsActivationResponse { TimedPromotions = [activated] };

        bench.Controller.ShowPopup(bench.Controller.GetPromotionFromAllPromotions("offer")!, PromotionConstants.AutoPopSource, null);

        var args = Assert.Single(bench.Popups.Requested);
        Assert.Same(activated, Assert.IsType<PromotionPopupData>(args.SomeData).Product);
        Assert.Equal(("t_lobby.zip", PromotionConstants.AutoPopSource), (args.BundleName, args.Source));
    }

    /// <summary>
    /// The options have different defaults. Timer and limits are on unless the value reads false,
    /// so "soon" leaves the timer on; the ribbon is off unless the value reads true, so "yes"
    /// leaves it off.
    /// </summary>
    [Theory]
    [InlineData("{\"display_ribbon\":\"TRUE\"}", true, true, true)]
    [InlineData("{\"display_timer\":\"false\",\"display_limits\":\"False\"}", false, false, false)]
    [InlineData("{\"display_timer\":\"soon\",\"display_ribbon\":\"yes\"}", true, true, false)]
    [InlineData("{}", true, true, false)]
    public void The_popup_takes_its_timer_limits_and_ribbon_from_the_theme_in_any_letter_case(string options, bool timer, bool limits, bool ribbon)
    {
        var bench = new PromotionsBench();
        bench.Update(Promotion("offer"), Theme(options: options));

        bench.Controller.ShowPopup(bench.Controller.GetPromotionFromAllPromotions("offer")!, PromotionConstants.BadgeClickSource, null);

        var data = Assert.IsType<PromotionPopupData>(Assert.Single(bench.Popups.Requested).SomeData);
        Assert.Equal((timer, limits, ribbon), (data.DisplayTimer, data.DisplayLimits, data.DisplayRibbon));
    }

    /// <summary>
    /// The key is what follows the last slash, without query or fragment and with unsuitable
    /// characters replaced: "spring lobby.zip?v=2#top" becomes "spring_lobby.zip". A last segment
    /// of ".." turns into "_", so it cannot point to a parent folder, and an address ending in a
    /// slash gives an empty key.
    /// </summary>
    [Theory]
    [InlineData("/static/promotions/spring_lobby.zip", "spring_lobby.zip")]
    [InlineData("spring_lobby.zip", "spring_lobby.zip")]
    [InlineData("/static/promotions/spring lobby.zip?v=2#top", "spring_lobby.zip")]
    [InlineData("/static/x/..", "_")]
    [InlineData("/static/promotions/", "")]
    public void An_asset_address_gives_its_last_segment_as_a_safe_package_name(string address, string key)
    {
        Assert.Equal(key, PromotionKeys.AssetKey(address));
        // An empty key means there is no package and is left out of the check on file names.
        Assert.True(key.Length == 0 || Core.Resources.CacheFileNames.IsValid(key), key);
    }

    /// <summary>
    /// The ids include one shaped like another preference key, one shaped like a path, and an empty
    /// one. After the prefix a key may hold neither a slash nor a colon, and a longer id must give
    /// a different key.
    /// </summary>
    [Theory]
    [InlineData("spring")]
    [InlineData("M:App:TermsOfUseConfirmed")]
    [InlineData("../../prefs")]
    [InlineData("")]
    public void A_viewed_promotion_is_kept_under_its_escaped_id_in_the_promotions_own_keys(string id)
    {
        string key = PromotionKeys.ViewedPreference(id);

        Assert.StartsWith(PromotionKeys.ViewedPrefix, key, StringComparison.Ordinal);
        Assert.DoesNotContain("/", key[PromotionKeys.ViewedPrefix.Length..], StringComparison.Ordinal);
        Assert.DoesNotContain(":", key[PromotionKeys.ViewedPrefix.Length..], StringComparison.Ordinal);
        Assert.NotEqual(PromotionKeys.ViewedPreference(id + "x"), key);
    }

    [Fact]
    public void The_download_registers_the_lobby_badge_and_popup_and_the_store_tile_and_reports_its_end_even_when_a_package_never_comes()
    {
        var bench = new PromotionsBench();
        bench.Update(Promotion("lobbyOne", placements: "\"lobby\"") + "," + Promotion("storeOne", placements: "\"store\",\"ool\""));
        // Both promotions share theme "t", so its three packages are split between them: the lobby
        // placement needs the badge and the popup, the store placement the tile.
        Assert.Equal(["t_badge.zip", "t_lobby.zip", "t_store.zip"], bench.Bundles.Added.Keys.Order());
        Assert.Equal("http://127.0.0.1:1/static/promotions/t_store.zip", bench.Bundles.Added["t_store.zip"]);
        Assert.Equal(("t_badge.zip", "t_lobby.zip"), (bench.Controller.PromotionIdToAssetsKeys["lobbyOne"].BadgeAssetKey, bench.Controller.PromotionIdToAssetsKeys["lobbyOne"].PopupAssetKey));
        Assert.Equal("t_store.zip", bench.Controller.PromotionIdToAssetsKeys["storeOne"].StoreAssetKey);

        bool cachedCompleted = false;
        bench.Bundles.Cached.UnionWith(["t_badge.zip", "t_lobby.zip"]);
        bench.Controller.DownloadAssets(() => cachedCompleted = true);
        // Thirty frames with one package still missing show that the download waits for all three.
        // Adding the last key is what lets it finish.
        bench.Runtime.RunFrames(30);
        Assert.False(cachedCompleted);
        bench.Bundles.Cached.Add("t_store.zip");
        bench.RunUntil(() => cachedCompleted);

        bool missingCompleted = false;
        // With nothing cached and nothing to come, the callback has to arrive because the wait
        // itself gives up; otherwise RunUntil fails.
        bench.Bundles.Cached.Clear();
        bench.Controller.DownloadAssets(() => missingCompleted = true);
        bench.RunUntil(() => missingCompleted);
    }

    // The tiles are made from these entries: each must carry its own promotion with its own tile, whatever the
    // placement's list also holds (pending promotions, promotions whose tile cannot be made).
    [Fact]
    public async Task Each_placement_entry_pairs_a_promotion_with_its_own_tile_once()
    {
        var bench = new PromotionsBench();
        // Each promotion has its own theme, so the tile's package name shows which promotion it
        // was made for.
        bench.Update(Promotion("pending", status: "Pending", placements: "\"store\"", theme: "a") + "," + Promotion("broken", placements: "\"store\"", theme: "b")
            + "," + Promotion("active", placements: "\"store\"", theme: "c"), Theme("a") + "," + Theme("b") + "," + Theme("c"));
        bench.Templates.Missing.Add("b_store.zip");

        var entries = await bench.Controller.GetPromotionPlacementData(PromotionPlacement.Store);

        // The entries do not follow the section's order, and the tile that could not be made
        // leaves a gap: "pending" is asked for third but comes second here. Pairing tiles with
        // promotions by index would give it the wrong one.
        Assert.Equal([("active", "c_store.zip"), ("pending", "a_store.zip")], entries.Select(static entry => (entry.Promotion.Id, entry.Prefab.Name)));
        Assert.Equal(["c_store.zip", "b_store.zip", "a_store.zip"], bench.Templates.Asked);
    }

    [Fact]
    public void Every_finished_purchase_asks_for_the_configuration_again()
    {
        var finished = new global::Tumblecrest.Client.Lobby.Features.Store.Controller.StorePurchaseFinishedSignal();
        var update = new global::Tumblecrest.Client.Lobby.Root.Chains.Signals.UpdateConfigSignal();
        int asked = 0;
        update.AddListener(() => asked++);
        // The controller is made by hand because the bench passes no UpdateConfig signal. The
        // services left out are not needed for a finished purchase.
        using var controller = new PromotionsController(new PromotionsControllerServices
        {
            Runtime = new Platform.Runtime.GameRuntime(new Platform.Runtime.FixedStepClock()),
            DataUpdated = new PromotionsDataUpdatedSignal(),
            Expired = new PromotionExpiredSignal(),
            PopupClosed = new PromotionPopupClosedSignal(),
            PurchaseFinished = finished,
            UpdateConfig = update,
            Prioritization = new PromotionPrioritizationController(null, static () => "{single}"),
            Preferences = new Foundation.Storage.InMemoryKeyValueStorage(),
            Activate = static _ => Task.FromResult<PromotionsActivationResponse?>(null),
        });

        // The two dispatches differ only in the flag, and both must lead to a request, so the
        // count is 2.
        finished.Dispatch(new BuyClickArgs(null, EStoreType.Promotions, "sku", "s", "n"), true);
        finished.Dispatch(new BuyClickArgs(null, EStoreType.Promotions, "sku", "s", "n"), false);

        Assert.Equal(2, asked);
    }

    /// <summary>A store with no catalogue that records the promotions it is asked to file.</summary>
    private sealed class FilingStore : Store.EmptyStore
    {
        /// <summary>
        /// Keeps the models themselves, so a test can check that the store was handed the section
        /// announced earlier and not a newly parsed copy.
        /// </summary>
        public List<PromotionsModel> Taken { get; } = [];

        public override void TakePromotions(PromotionsModel model) => Taken.Add(model);
    }
}
