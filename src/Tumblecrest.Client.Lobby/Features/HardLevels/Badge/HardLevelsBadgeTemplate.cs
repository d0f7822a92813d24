/*
 * Builds the two plates and their tooltips in code and ties them together in one
 * HardLevelsBadgeWidget on the panel. Create places the plates and calls Badge and Chest, which
 * both use Tooltip for the closing layer and the bubble. The badge's bubble gets empty rows only;
 * its tiles are made later through the BuildTile callback, which runs Tile. The chest's bubble
 * holds a single line of text instead.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Core.Models.Bets;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.HardLevels.Badge;

/// <summary>
/// The hard-level badge and the card chest of the level-start popup: two round plates down the panel's left edge,
/// the coins and the multiplier on the first, the chest on the second; a tap on either opens its tooltip bubble
/// beside it, a tap anywhere closes it. Both start hidden.
/// </summary>
internal static class HardLevelsBadgeTemplate
{
    /// <summary>
    /// These two size the badge's bubble as well as its grid: with a step of 130 per tile it
    /// becomes 4 * 130 + 40 = 560 wide and 3 * 130 + 40 = 430 high.
    /// </summary>
    public const int TileRows = 3;
    public const int TilesPerRow = 4;

    private const float PlateSize = 190f;
    private const float TileSize = 120f;

    private static readonly Color PlateColor = Color.FromBytes(250, 206, 70);
    private static readonly Color BubbleColor = Color.FromBytes(250, 240, 222);
    private static readonly Color CoinsOutline = Color.FromBytes(120, 70, 10);

    /// <param name="panel">The popup's panel; the plates stand over its left edge from <paramref name="top"/> down.</param>
    public static HardLevelsBadgeWidget Create(ConsentArt art, SceneObject popupRoot, SceneObject panel, float top)
    {
        ArgumentNullException.ThrowIfNull(art);
        ArgumentNullException.ThrowIfNull(panel);
        // The plate's centre lies 40 inside the panel's left edge, so of its 190 width 55 stands
        // outside and 135 inside. A panel 920 wide gives x = -420.
        float x = -panel.Rect().SizeDelta.X / 2f + 40f;
        var badge = Badge(art, popupRoot, panel, new Vector2(x, top));
        // One plate height and a gap of 20 lower, 210 below the badge.
        var chest = Chest(art, popupRoot, panel, new Vector2(x, top - PlateSize - 20f));
        var widget = panel.AddComponent(new HardLevelsBadgeWidget { BadgeView = badge, ChestView = chest });
        // Hidden last, once views and widget are attached and hold their references.
        // HardLevelsBadgeChestWidgetPresenter decides whether the chest is active only after its
        // picture has loaded.
        badge.SceneObject.SetActive(false);
        chest.SceneObject.SetActive(false);
        return widget;
    }

    private static HardLevelsBadgeWidgetView Badge(ConsentArt art, SceneObject popupRoot, SceneObject panel, Vector2 position)
    {
        var plate = ConsentArt.Child(panel, "HardLevelsBadge", new Vector2(PlateSize, PlateSize), position);
        var show = art.PlainButton(plate, "orange");
        art.Icon(ConsentArt.Child(plate, "Coin", new Vector2(80f, 80f), new Vector2(0f, 40f)), ConsentArt.UiAtlas, "icon_coin", PlateColor);
        var coins = art.Caption(ConsentArt.Child(plate, "Coins", new Vector2(170f, 56f), new Vector2(0f, -18f)), string.Empty, 46f, CoinsOutline);
        var multiplier = art.Caption(ConsentArt.Child(plate, "Multiplier", new Vector2(170f, 50f), new Vector2(0f, -64f)), string.Empty, 38f, CoinsOutline);
        // Lets the multiplier's text carry formatting tags; Tile does the same for its own text.
        multiplier.RichText = true;
        var (tooltip, hide, bubble) = Tooltip(art, popupRoot, plate, new Vector2(TilesPerRow * (TileSize + 10f) + 40f, TileRows * (TileSize + 10f) + 40f));
        var view = plate.AddComponent(new HardLevelsBadgeWidgetView
        {
            CoinsCountText = plate.AddComponent(new TextCollection(coins)),
            RewardMultiplierText = plate.AddComponent(new TextCollection(multiplier)),
            TooltipParent = tooltip,
            ShowTooltipButton = show,
            HideTooltipButton = hide,
            TooltipBubble = bubble,
            TileSpacing = TileSize + 10f,
        });
        // Used where an event gives no icon: EventDataProvider returns null for tournaments, and
        // for the mission event when no mission icon is available.
        view.FallbackSprites.Add(new FallbackSpriteForEvent(EventType.Gms, art.Ui("icon_star")));
        view.FallbackSprites.Add(new FallbackSpriteForEvent(EventType.Tournament, art.Ui("icon_trophy")));
        // Centres the rows on the bubble: (3 - 1) * 130 / 2 = 130, so they stand at 130, 0 and
        // -130 from top to bottom.
        float rowsTop = (TileRows - 1) * (TileSize + 10f) / 2f;
        for (int row = 0; row < TileRows; row++)
        {
            view.TileRows.Add(ConsentArt.Child(bubble, "Row" + row, new Vector2(TilesPerRow * (TileSize + 10f), TileSize), new Vector2(0f, rowsTop - row * (TileSize + 10f))));
        }

        // The closure keeps art for tiles made on demand. The index is the tile's place within its
        // row, not within the whole grid.
        view.BuildTile = (row, index) => Tile(art, row, index);
        return view;
    }

    private static SceneObject Tile(ConsentArt art, SceneObject row, int index)
    {
        // Centres a full row: -(4 - 1) * 130 / 2 = -195, so indexes 0 to 3 stand at -195, -65, 65
        // and 195. A shorter row still starts at the left, and an index of 4 or more would run
        // past the row's width.
        float left = -(TilesPerRow - 1) * (TileSize + 10f) / 2f;
        var tile = ConsentArt.Child(row, "Tile" + index, new Vector2(TileSize, TileSize), new Vector2(left + index * (TileSize + 10f), 0f));
        var image = art.Icon(ConsentArt.Child(tile, "Icon", new Vector2(80f, 80f), new Vector2(0f, 18f)), ConsentArt.UiAtlas, "icon_star", PlateColor);
        var text = art.Caption(ConsentArt.Child(tile, "Multiplier", new Vector2(TileSize, 44f), new Vector2(0f, -38f)), string.Empty, 34f, CoinsOutline);
        text.RichText = true;
        tile.AddComponent(new TooltipTile { Image = image, Text = text });
        return tile;
    }

    private static HardLevelsBadgeChestWidgetView Chest(ConsentArt art, SceneObject popupRoot, SceneObject panel, Vector2 position)
    {
        var plate = ConsentArt.Child(panel, "HardLevelsChest", new Vector2(PlateSize, PlateSize), position);
        var show = art.PlainButton(plate, "orange");
        var icon = art.Icon(ConsentArt.Child(plate, "Chest", new Vector2(140f, 140f), Vector2.Zero), ConsentArt.UiAtlas, "icon_chest", PlateColor);
        var (tooltip, hide, bubble) = Tooltip(art, popupRoot, plate, new Vector2(360f, 130f));
        // Left empty here; HardLevelsBadgeChestWidgetView writes the card count each time the
        // tooltip opens.
        var cards = art.Text(ConsentArt.Child(bubble, "Cards", new Vector2(320f, 90f), Vector2.Zero), string.Empty, 48f, ConsentArt.BodyText, bold: true, wrap: false);
        return plate.AddComponent(new HardLevelsBadgeChestWidgetView
        {
            ChestIcon = icon,
            CardsCountText = plate.AddComponent(new TextCollection(cards)),
            TooltipParent = tooltip,
            ShowTooltipButton = show,
            HideTooltipButton = hide,
        });
    }

    // The tooltip: a catcher over the whole popup that closes it, and the bubble to the right of the plate.
    private static (SceneObject Tooltip, Button Hide, SceneObject Bubble) Tooltip(ConsentArt art, SceneObject popupRoot, SceneObject plate, Vector2 bubbleSize)
    {
        // A holder without size at the plate's centre, so closing layer and bubble are switched on
        // and off together and move with the plate.
        var tooltip = ConsentArt.Child(plate, "Tooltip", Vector2.Zero, Vector2.Zero);
        var catcher = tooltip.CreateRectChild("Close");
        // The layer is centred on the plate, which stands off to the side of the popup. At four
        // times the root's size it reaches twice the root's width and height in every direction,
        // enough to cover the popup from there.
        catcher.Rect().SizeDelta = popupRoot.Rect().SizeDelta * 4f;
        var shade = catcher.AddComponent<Image>();
        // Fully transparent yet still a raycast target, since the close button needs a graphic
        // that can be hit.
        shade.Color = new Color(0f, 0f, 0f, 0f);
        shade.RaycastTarget = true;
        var hide = catcher.AddComponent<Button>();
        hide.TargetGraphic = shade;
        // Its left edge against the plate and its top level with the plate's, however large it grows.
        var bubble = ConsentArt.Child(tooltip, "Bubble", bubbleSize, new Vector2(PlateSize / 2f + 10f, PlateSize / 2f));
        // With the pivot at the top left corner the offset (105, 95) places that corner 10 to the
        // right of the plate's edge and level with its top.
        bubble.Rect().Pivot = new Vector2(0f, 1f);
        art.Sliced(bubble, "popup_inner", BubbleColor);
        return (tooltip, hide, bubble);
    }
}
