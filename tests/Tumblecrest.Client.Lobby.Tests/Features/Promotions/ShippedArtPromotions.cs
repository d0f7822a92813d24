/*
 * Builds a promotions controller from two JSON fragments instead of a server answer. Start wires
 * it to the caller's runtime, views, store, fonts and update signal, fills the other services with
 * fakes or fixed answers, then deserializes the fragments into one model and passes it to
 * OnDataUpdated before returning. Template requests go to the nested Tiles source, which builds
 * them over the caller's store and fonts, so a test has the promotion loaded without a further
 * call.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.Promotions.Art;
using Tumblecrest.Client.Lobby.Features.Promotions.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Network;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Data;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Client.Lobby.Tests.Features.Promotions;

/// <summary>
/// A promotions controller for the window tests: one running promotion at the out-of-moves and out-of-lives
/// placements, whose tile is the game's own, drawn from the shipped art.
/// </summary>
internal static class ShippedArtPromotions
{
    public const string Id = "rescue_pack";

    /// <summary>
    /// The span from startDate 0 to endDate 5000000 has to contain the fixed server time of 1000000
    /// that Start supplies, or the promotion would not be running. Its themeId must also equal the
    /// id in Theme, which is how the two fragments are joined.
    /// </summary>
    private const string Promotion =
        "{\"id\":\"" + Id + "\",\"sku\":\"promo_" + Id + "\",\"name\":\"Rescue Pack\",\"type\":\"single\",\"themeId\":\"harvest\",\"status\":\"Active\","
        + "\"placement\":[\"oom\",\"ool\"],\"pinToTop\":[],\"startDate\":0,\"endDate\":5000000,\"showPopupEveryLaunch\":\"red_dot\",\"percentage\":\"60\","
        + "\"payment\":[{\"type\":\"SoftCurrency\",\"currency\":\"Coins\",\"price\":100}],"
        + "\"reward\":[{\"name\":\"coins\",\"value\":500},{\"name\":\"bombs\",\"value\":1},{\"name\":\"darts\",\"value\":2}],\"limits\":{\"max\":3,\"current\":0}}";

    private const string Theme =
        "{\"id\":\"harvest\",\"clientOptions\":{\"display_timer\":\"true\",\"display_limits\":\"true\"},"
        + "\"clientAssets\":{\"promotion_badge\":\"/static/promotions/harvest_badge.zip\",\"lobby\":\"/static/promotions/harvest_lobby.zip\","
        + "\"store\":\"/static/promotions/harvest_store.zip\"}}";

    public static PromotionsController Start(GameRuntime runtime, IViewManager views, AssetStore store, IFontProvider fonts, PromotionsDataUpdatedSignal updated)
    {
        var controller = new PromotionsController(new PromotionsControllerServices
        {
            Runtime = runtime,
            DataUpdated = updated,
            Expired = new PromotionExpiredSignal(),
            PopupClosed = new PromotionPopupClosedSignal(),
            Prioritization = new PromotionPrioritizationController(null, static () => "{single}"),
            BundleContent = new PromotionsBench.FakeBundles(),
            Templates = new Tiles(new PromotionStyle { Title = "Rescue Pack" }, store, fonts),
            StaticContentUrl = "http://127.0.0.1:1",
            Timers = static () => new PromotionsBench.FakeTimers(),
            Views = () => views,
            Input = static () => new PromotionsBench.FakeInput(),
            Preferences = new InMemoryKeyValueStorage(),
            ServerTime = static () => 1_000_000,
            Activate = static _ => Task.FromResult<PromotionsActivationResponse?>(null),
        });
        var model = JsonConvert.DeserializeObject<PromotionsModel>("{\"timedPromotions\":[" + Promotion + "],\"themes\":[" + Theme + "]}", Json.Settings)!;
        // Blocks until the update has been handled, so callers can stay synchronous and a failure
        // surfaces here as its own exception, not wrapped in an AggregateException.
        controller.OnDataUpdated(model).GetAwaiter().GetResult();
        return controller;
    }

    private sealed class Tiles(PromotionStyle style, AssetStore store, IFontProvider fonts) : IPromotionTemplateSource
    {
        /// <summary>
        /// The asset key is ignored and the kind alone decides: Badge gets the badge template, any
        /// other kind the item template. The task is already complete, so loading adds no wait.
        /// </summary>
        public Task<Template?> LoadTemplate(string? assetKey, PromotionArtKind kind) =>
            Task.FromResult<Template?>(kind == PromotionArtKind.Badge ? new PromotionBadgeTemplate(style, store, fonts) : new PromotionItemTemplate(style, store, fonts));
    }
}
