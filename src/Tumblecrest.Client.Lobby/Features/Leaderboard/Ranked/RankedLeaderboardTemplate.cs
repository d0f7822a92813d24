/*
 * Lays out the ranked leaderboard's scene objects and returns the widget that drives them; no
 * standings are filled in here. Build makes a masked window with a tall content rectangle, then a
 * small set of rows that stand in for all places, the pinned own row and the hidden tooltip. The
 * widget is created before the rows because their positions come from its PlaceY, and it receives
 * the finished parts afterwards. Clicks on reward cells run through Toggle to the widget, which
 * keeps the open tooltip's row.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Visuals.Scrolling;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.Rewards.Templates;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Leaderboard.Ranked;

/// <summary>Builds a ranked leaderboard into a popup: the masked, scrolling window of rows, the pinned own row and the chest tooltip.</summary>
internal static class RankedLeaderboardTemplate
{
    /// <summary>
    /// Sets the widget's capacity and the scrolled height, 50 * 130 = 6500, not the number of row
    /// objects, which KeptRows works out from the window.
    /// </summary>
    public const int ListRows = 50;
    /// <summary>
    /// The step from one place to the next; a row's plate is 14 lower, so neighbours keep a gap.
    /// Layout and widget must share this value.
    /// </summary>
    public const float RowHeight = 130f;
    public const int TooltipSlots = 6;
    public const float TooltipItemSpacing = 90f;
    public const float RewardCellWidth = 200f;
    /// <summary>
    /// Three slots at this step take 3 * 62 = 186, which fits the reward cell's width of 200.
    /// </summary>
    public const float RewardSlotSpacing = 62f;
    public const float PointsWidth = 84f;
    public const float CupSize = 50f;

    private static readonly Color RowText = Color.FromBytes(70, 44, 30);
    private static readonly Color TooltipColor = Color.FromBytes(60, 40, 110);

    /// <summary>
    /// The size must leave room for the fixed parts: more than 150 in height for the window to
    /// exist, and more than 621 in width for the name to have any.
    /// </summary>
    public static RankedLeaderboardWidget Build(ConsentArt art, RewardIconArt icons, SceneObject parent, Vector2 size, Vector2 position, Func<string?, Sprite?> avatar)
    {
        ArgumentNullException.ThrowIfNull(art);
        ArgumentNullException.ThrowIfNull(parent);
        var root = ConsentArt.Child(parent, "RankedLeaderboard", size, position);
        // Moving the shortened window up by half of what it lost keeps its top at the root's top
        // and frees a strip of 150 below for the pinned row. With a height of 950 the window is
        // 800 tall, centred at 75.
        var window = ConsentArt.Child(root, "Window", new Vector2(size.X, size.Y - RowHeight - 20f), new Vector2(0f, (RowHeight + 20f) / 2f));
        window.AddComponent<RectMask>();
        // The row plates ignore the pointer, so this transparent image catches drags anywhere in
        // the window; without it only the reward cells would.
        var hit = window.AddComponent<Image>();
        hit.Color = new Color(1f, 1f, 1f, 0f);
        hit.RaycastTarget = true;
        var content = window.CreateRectChild("Rows");
        var rect = content.Rect();
        // Anchors and pivot at the top make offset zero show the first place, and the zero width
        // delta stretches the content to the window's width.
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, ListRows * RowHeight);
        rect.AnchoredPosition = Vector2.Zero;
        var widget = root.AddComponent(new RankedLeaderboardWidget
        {
            Content = rect,
            RowHeight = RowHeight,
            WindowTop = size.Y / 2f,
            Icons = icons,
            Avatar = avatar,
            Capacity = ListRows,
            OwnSlot = Place(content, "OwnSlot"),
        });
        // For a window 800 tall, 800 / 130 rounds up to 7, so 10 rows are kept: at most 8 touch
        // the window while scrolling, plus a spare at each end.
        var rows = new RankedLeaderboardRowView[KeptRows(window.Rect().SizeDelta.Y)];
        for (int i = 0; i < rows.Length; i++)
        {
            var row = Row(art, content, "Row" + (i + 1), size.X - 40f);
            var rowRect = row.SceneObject.Rect();
            rowRect.AnchorMin = rowRect.AnchorMax = new Vector2(0.5f, 1f);
            rowRect.AnchoredPosition = new Vector2(0f, widget.PlaceY(i));
            // The index is read at the click, not captured now, since a row is bound to other
            // places as the list scrolls.
            row.RewardButton?.OnClick.AddListener(() => Toggle(widget, row.Index));
            row.SceneObject.SetActive(false);
            rows[i] = row;
        }

        widget.Rows = rows;
        window.AddComponent(new ScrollView { Content = rect, Viewport = window.Rect(), Horizontal = false, MovementType = MovementType.Clamped });
        // The pinned row rests in the strip under the window and rises with the player's row up to the window's top.
        var pinned = Row(art, root, "OwnRow", size.X - 40f);
        float rest = -(size.Y / 2f) + (RowHeight / 2f);
        pinned.SceneObject.Rect().AnchoredPosition = new Vector2(0f, rest);
        var follower = pinned.SceneObject.AddComponent<UIFollowerWithLimitsVertical>();
        // Both limits keep the whole row inside the root: for a height of 950 its middle moves
        // between -410 and 410.
        follower.VerticalLimitCollection.Add(new Vector2(rest, (size.Y / 2f) - (RowHeight / 2f)));
        pinned.RewardButton?.OnClick.AddListener(() =>
        {
            // Without an own place in the list there is no row to open a tooltip for, and the
            // click does nothing.
            if (widget.OwnIndex is { } own)
            {
                Toggle(widget, own);
            }
        });
        pinned.SceneObject.SetActive(false);
        widget.Pinned = pinned;
        widget.PinnedFollower = follower;
        Tooltip(art, root, widget, size.X);
        return widget;
    }

    /// <summary>The rows a window this tall needs: as many as it shows at once, cut at both edges, and one more at either end.</summary>
    public static int KeptRows(float windowHeight) => (int)MathF.Ceiling(windowHeight / RowHeight) + 3;

    // An empty mark standing where a row of the list would.
    private static RectTransform Place(SceneObject content, string name)
    {
        var place = content.CreateRectChild(name).Rect();
        // The same top centre anchors as the rows have, so one vertical offset means the same
        // place for both.
        place.AnchorMin = place.AnchorMax = new Vector2(0.5f, 1f);
        return place;
    }

    /// <summary>
    /// A second click on the same place closes the tooltip, while a click on another moves it there
    /// directly. The pinned row passes its list index, so it and its twin in the list count as one.
    /// </summary>
    private static void Toggle(RankedLeaderboardWidget widget, int row)
    {
        if (widget.TooltipRow == row)
        {
            widget.CloseTooltip();
        }
        else
        {
            widget.OpenTooltip(row);
        }
    }

    private static RankedLeaderboardRowView Row(ConsentArt art, SceneObject parent, string name, float width)
    {
        var row = ConsentArt.Child(parent, name, new Vector2(width, RowHeight - 14f), Vector2.Zero);
        var plate = art.Sliced(row, "popup_inner", RankedLeaderboardRowView.OtherPlate);
        plate.RaycastTarget = false;
        // From the left: place, avatar, name; from the right: the reward cell, the points and their cup, never over each other.
        float left = -width / 2f;
        float right = width / 2f;
        // Fixed widths are taken off from the right and the name gets the rest, width - 581. For a
        // width of 800 the cell starts at 180, the points centre on 130, the cup on 59, and the
        // name runs 219 from -195.
        float cellLeft = right - 20f - RewardCellWidth;
        float pointsCentre = cellLeft - 8f - (PointsWidth / 2f);
        float cupCentre = pointsCentre - (PointsWidth / 2f) - 4f - (CupSize / 2f);
        float nameLeft = left + 205f;
        float nameWidth = cupCentre - (CupSize / 2f) - 10f - nameLeft;
        var medal = art.Icon(ConsentArt.Child(row, "Medal", new Vector2(90f, 90f), new Vector2(left + 58f, 0f)), ConsentArt.UiAtlas, "icon_trophy", Color.FromBytes(250, 200, 60));
        var rank = art.Text(ConsentArt.Child(row, "Rank", new Vector2(90f, 70f), new Vector2(left + 58f, -4f)), string.Empty, 42f, RowText, bold: true, wrap: false);
        var avatar = art.Icon(ConsentArt.Child(row, "Avatar", new Vector2(86f, 86f), new Vector2(left + 150f, 0f)), LeaderboardScreenTemplate.AvatarsAtlas, "avatar_0",
            Color.FromBytes(120, 170, 220));
        // Shares the avatar's spot; the row view shows it only when no picture was found.
        var initial = art.Text(ConsentArt.Child(row, "Initial", new Vector2(86f, 86f), new Vector2(left + 150f, 0f)), string.Empty, 48f, Color.White, bold: true, wrap: false);
        var label = art.Text(ConsentArt.Child(row, "Name", new Vector2(nameWidth, 80f), new Vector2(nameLeft + (nameWidth / 2f), 0f)), string.Empty, 40f, RowText, wrap: false);
        label.Alignment = TextAlignment.Left;
        // Names are shown letter for letter, so tags in one cannot change the row's look.
        label.RichText = false;
        art.Icon(ConsentArt.Child(row, "Cup", new Vector2(CupSize, CupSize), new Vector2(cupCentre, 0f)), ConsentArt.UiAtlas, "icon_trophy", Color.FromBytes(250, 200, 60));
        var points = art.Text(ConsentArt.Child(row, "Points", new Vector2(PointsWidth, 70f), new Vector2(pointsCentre, 0f)), string.Empty, 38f, RowText, bold: true, wrap: false);

        var cell = ConsentArt.Child(row, "Rewards", new Vector2(RewardCellWidth, RowHeight - 30f), new Vector2(cellLeft + (RewardCellWidth / 2f), 0f));
        var cellImage = art.Sliced(cell, "popup_inner", Color.FromBytes(236, 222, 200));
        cellImage.RaycastTarget = true;
        var button = cell.AddComponent<Button>();
        button.TargetGraphic = cellImage;
        var icons = new Image?[RankedLeaderboardRowView.RewardSlots];
        var amounts = new Label?[RankedLeaderboardRowView.RewardSlots];
        for (int i = 0; i < icons.Length; i++)
        {
            // Offsets of -62, 0 and 62 suit three rewards; for fewer the row view centres them
            // again, two at -31 and 31.
            var slot = ConsentArt.Child(cell, "Slot" + (i + 1), new Vector2(50f, 50f), new Vector2((i - 1) * RewardSlotSpacing, 10f));
            icons[i] = art.Icon(slot, ConsentArt.UiAtlas, "icon_gift", Color.FromBytes(250, 120, 160));
            icons[i]!.PreserveAspect = true;
            amounts[i] = art.Caption(ConsentArt.Child(slot, "Amount", new Vector2(RewardSlotSpacing, 32f), new Vector2(0f, -30f)), string.Empty, 24f, ConsentArt.TitleOutline);
        }

        // The medal sprites must stay in the order of places, because the row view picks them by
        // rank - 1.
        return row.AddComponent(new RankedLeaderboardRowView
        {
            Plate = plate,
            Medal = medal,
            MedalSprites = [art.Ui("icon_trophy"), art.Ui("icon_trophy_silver"), art.Ui("icon_trophy_bronze")],
            Rank = rank,
            Avatar = avatar,
            Initial = initial,
            Name = label,
            Points = points,
            RewardIcons = icons,
            RewardAmounts = amounts,
            RewardButton = button,
            RewardSpacing = RewardSlotSpacing,
        });
    }

    private static void Tooltip(ConsentArt art, SceneObject root, RankedLeaderboardWidget widget, float width)
    {
        var tooltip = ConsentArt.Child(root, "ChestTooltip", new Vector2(520f, 170f), new Vector2((width / 2f) - 300f, 0f));
        art.Sliced(tooltip, "popup_inner", TooltipColor).RaycastTarget = false;
        var icons = new Image?[TooltipSlots];
        var amounts = new Label?[TooltipSlots];
        for (int i = 0; i < TooltipSlots; i++)
        {
            var slot = ConsentArt.Child(tooltip, "Item" + (i + 1), new Vector2(70f, 70f), new Vector2(-200f + (i * TooltipItemSpacing), 16f));
            icons[i] = art.Icon(slot, ConsentArt.UiAtlas, "icon_gift", Color.FromBytes(250, 120, 160));
            icons[i]!.PreserveAspect = true;
            // As wide as the step between items, so neighbouring amounts meet without overlapping.
            amounts[i] = art.Caption(ConsentArt.Child(slot, "Amount", new Vector2(90f, 40f), new Vector2(0f, -50f)), string.Empty, 28f, ConsentArt.TitleOutline);
        }

        tooltip.SetActive(false);
        widget.TooltipItemSpacing = TooltipItemSpacing;
        // Measured from the root's middle, 30 inside its right edge: 370 for a width of 800.
        widget.TooltipRight = (width / 2f) - 30f;
        widget.Tooltip = tooltip;
        widget.TooltipIcons = icons;
        widget.TooltipAmounts = amounts;
    }
}
