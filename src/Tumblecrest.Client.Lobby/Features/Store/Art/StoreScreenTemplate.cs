using System.Numerics;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Lobby.Features.Store.Screen;
using Tumblecrest.Client.Lobby.Scene.Screens;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Store.Art;

/// <summary>
/// Fills the lobby's store screen: under its title banner a masked window with the store's list, which scrolls under
/// vertical drags taken from the lobby's drag router so that sideways drags still swipe between screens.
/// </summary>
public static class StoreScreenTemplate
{
    public const string ListName = "StoreList";
    public const string ContentName = "StoreContent";
    public const float WindowWidth = 1000f;

    /// <summary>From the screen's top edge to the list's: the top bar and the title banner stand there.</summary>
    public const float WindowTop = 390f;

    /// <summary>From the screen's bottom edge to the list's, so no row lies under the bottom menu or the play button.</summary>
    public static readonly float WindowBottom = LobbyScreensTemplate.ClearOfPlayButton;

    private const float BannerFromTop = 270f;

    public static StoreView Build(SceneObject screen, AssetStore? assets, IFontProvider? fonts, ICustomInputHandler? router)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var kit = new StoreArtKit(assets, fonts);
        kit.Hold(screen);
        var banner = StoreArtKit.Child(screen, "Banner", new Vector2(640f, 190f), new Vector2(0f, -BannerFromTop));
        banner.Rect().AnchorMin = banner.Rect().AnchorMax = new Vector2(0.5f, 1f);
        kit.Sliced(banner, "store_section_banner", Color.FromBytes(232, 54, 74));
        kit.Art.Caption(StoreArtKit.Child(banner, "Title", new Vector2(440f, 110f), new Vector2(0f, 18f)), "Store", 84f, StoreArtKit.RibbonOutline);

        // The list's window stretches with the screen between the banner and the play button.
        var window = screen.CreateRectChild(ListName);
        var frame = window.Rect();
        frame.AnchorMin = new Vector2(0.5f, 0f);
        frame.AnchorMax = new Vector2(0.5f, 1f);
        frame.OffsetMin = new Vector2(-WindowWidth / 2f, WindowBottom);
        frame.OffsetMax = new Vector2(WindowWidth / 2f, -WindowTop);
        window.AddComponent<RectMask>();
        var content = window.CreateRectChild(ContentName);
        var rect = content.Rect();
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, frame.Rect.Height);
        rect.AnchoredPosition = Vector2.Zero;
        var scroll = window.AddComponent(new VerticalScrollList { Content = rect, Router = router });
        var common = window.AddComponent(new StoreCommonView
        {
            ScrollContent = rect,
            StorePrefabsHolder = StoreTileTemplates.Holder(kit),
            EndPadding = 40f,
        });
        return screen.AddComponent(new StoreView { StoreCommonView = common, Scroll = scroll, RewardArt = kit.Rewards });
    }
}
