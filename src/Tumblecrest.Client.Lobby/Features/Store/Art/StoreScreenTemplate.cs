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
    public static readonly Vector2 WindowSize = new(1000f, 1070f);
    // Between the title banner and the lobby's play button.
    public static readonly Vector2 WindowPosition = new(0f, 35f);

    public static StoreView Build(SceneObject screen, AssetStore? assets, IFontProvider? fonts, ICustomInputHandler? router)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var kit = new StoreArtKit(assets, fonts);
        kit.Hold(screen);
        var banner = StoreArtKit.Child(screen, "Banner", new Vector2(640f, 190f), new Vector2(0f, 690f));
        kit.Sliced(banner, "store_section_banner", Color.FromBytes(232, 54, 74));
        kit.Art.Caption(StoreArtKit.Child(banner, "Title", new Vector2(440f, 110f), new Vector2(0f, 18f)), "Store", 84f, StoreArtKit.RibbonOutline);

        var window = StoreArtKit.Child(screen, ListName, WindowSize, WindowPosition);
        window.AddComponent<RectMask>();
        var content = window.CreateRectChild(ContentName);
        var rect = content.Rect();
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, WindowSize.Y);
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
