using System.Numerics;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.UI;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Board;

/// <summary>
/// Moves the tutorial popup's box clear of the cells the step teaches: the cells the dark layer leaves lit when the
/// step darkens the board, otherwise the cells the data names. The box goes above those cells when the data's
/// <c>NoHeightOffset</c> is set and below them otherwise, on the other side when its own does not leave it room in
/// the window, and is kept inside the window whatever the window's size. The data's cells are used as given.
/// </summary>
public sealed class PopupPositionView : BoardRectView
{
    private Camera? _camera;

    /// <summary>The popup box's rectangle.</summary>
    public RectTransform? PopupBase { get; set; }

    /// <summary>The step's dark layer, whose lit cells the box keeps clear of; none keeps clear of the data's cells.</summary>
    public FadeMaskRectView? FadeMask { get; set; }

    /// <summary>The gap between the cells and the box, in canvas units.</summary>
    public float PopupOffset { get; set; }

    /// <summary>
    /// What the box must leave in sight besides the cells (the level's goal panel at the top, its power-up bar at the
    /// bottom): each shortens the room from the window's edge it stands at. None finds the level's own.
    /// </summary>
    public Func<IEnumerable<RectTransform>>? KeepClear { get; set; }

    public override void Init(BlastTutorialContext context)
    {
        base.Init(context);
        _camera = context.BlastCamera;
    }

    public override void Show(IViewData data, TutorialViewContext context)
    {
        if (data is not PositionCollectionViewData cells || _tileGrid is null || _camera is null || PopupBase is not { } box
            || box.SceneObject.Parent?.Transform is not RectTransform area)
        {
            return;
        }

        var taught = FadeMask?.LitCells is { Count: > 0 } lit ? lit : (IReadOnlyList<Position>?)cells.Positions;

        // A list without cells names no place; the box stays where it is.
        if (taught is not { Count: > 0 } || !TryCellSpan(taught, area, out float bottom, out float top))
        {
            Logger.LogWarning("[PopupPositionView] no cell to place the popup by", ReportLogTag.Tutorial);
            return;
        }

        var (roomBottom, roomTop) = Room(area);
        var window = area.Rect;
        float y = PlacedClear(bottom, top, box.Rect.Height, (roomBottom, roomTop), (window.Y, window.Y + window.Height), PopupOffset, cells.NoHeightOffset);
        box.AnchoredPosition = new Vector2(box.AnchoredPosition.X, y);
    }

    public override void Hide()
    {
    }

    /// <summary>
    /// The box's middle between the bars it keeps in sight (<paramref name="room"/>) when it fits there beside the cells;
    /// otherwise over a bar rather than over a cell, anywhere in the <paramref name="window"/> (Y up).
    /// </summary>
    public static float PlacedClear(float cellsBottom, float cellsTop, float boxHeight, (float Bottom, float Top) room, (float Bottom, float Top) window,
        float gap, bool above) =>
        TryPlaceBeside(cellsBottom, cellsTop, boxHeight, room.Bottom, room.Top, gap, above, out float y)
            ? y
            : PlacedY(cellsBottom, cellsTop, boxHeight, window.Bottom, window.Top, gap, above);

    /// <summary>
    /// The box's middle for cells spanning <paramref name="cellsBottom"/> to <paramref name="cellsTop"/> in a window
    /// from <paramref name="areaBottom"/> to <paramref name="areaTop"/> (Y up): the preferred side the gap away, the
    /// other side when the preferred one leaves no room, each tried with the gap and then touching the cells; with
    /// room on neither side, the side with more room, held inside the window; a box taller than the window, in its middle.
    /// </summary>
    public static float PlacedY(float cellsBottom, float cellsTop, float boxHeight, float areaBottom, float areaTop, float gap, bool above)
    {
        float half = boxHeight * 0.5f;
        if (boxHeight >= areaTop - areaBottom)
        {
            return (areaBottom + areaTop) * 0.5f;
        }

        if (TryPlaceBeside(cellsBottom, cellsTop, boxHeight, areaBottom, areaTop, gap, above, out float beside))
        {
            return beside;
        }

        float middle = areaTop - cellsTop >= cellsBottom - areaBottom ? cellsTop + half : cellsBottom - half;
        return Math.Clamp(middle, areaBottom + half, areaTop - half);
    }

    // The preferred side the gap away, then the other side, then each touching the cells; false when no side has room.
    private static bool TryPlaceBeside(float cellsBottom, float cellsTop, float boxHeight, float areaBottom, float areaTop, float gap, bool above, out float y)
    {
        float half = boxHeight * 0.5f;
        foreach (float space in (ReadOnlySpan<float>)[gap, 0f])
        {
            float over = cellsTop + space + half;
            float under = cellsBottom - space - half;
            bool fitsOver = over + half <= areaTop;
            bool fitsUnder = under - half >= areaBottom;
            if (above ? fitsOver : fitsUnder)
            {
                y = above ? over : under;
                return true;
            }

            if (above ? fitsUnder : fitsOver)
            {
                y = above ? under : over;
                return true;
            }
        }

        y = 0f;
        return false;
    }

    /// <summary>
    /// The window's span less the bands it must keep clear, in the area's units (Y up): a band whose middle lies in the
    /// upper half takes the room down to its lower edge, one in the lower half takes it up to its upper edge. A band
    /// that would leave no room at all is ignored.
    /// </summary>
    public static (float Bottom, float Top) RoomBetween(float areaBottom, float areaTop, IEnumerable<(float Bottom, float Top)> bands)
    {
        ArgumentNullException.ThrowIfNull(bands);
        float middle = (areaBottom + areaTop) * 0.5f;
        float bottom = areaBottom;
        float top = areaTop;
        foreach (var (low, high) in bands)
        {
            if ((low + high) * 0.5f >= middle)
            {
                top = Math.Min(top, Math.Max(low, middle));
            }
            else
            {
                bottom = Math.Max(bottom, Math.Min(high, middle));
            }
        }

        return top > bottom ? (bottom, top) : (areaBottom, areaTop);
    }

    private (float Bottom, float Top) Room(RectTransform area)
    {
        var room = area.Rect;
        var bands = new List<(float Bottom, float Top)>();
        foreach (var rect in KeepClear?.Invoke() ?? LevelBars())
        {
            if (rect is not null && rect.SceneObject.ActiveInHierarchy && TrySpan(rect, area, out var band))
            {
                bands.Add(band);
            }
        }

        return RoomBetween(room.Y, room.Y + room.Height, bands);
    }

    private IEnumerable<RectTransform> LevelBars()
    {
        if (Runtime is not { } runtime)
        {
            yield break;
        }

        if (runtime.Scenes.FindComponent<Client.Level.Hud.TopPanelView>()?.SceneObject.Transform is RectTransform goals)
        {
            yield return goals;
        }

        if (runtime.Scenes.FindComponent<Client.Level.Hud.Settings.BottomPanelView>()?.SceneObject.Transform is RectTransform powerups)
        {
            yield return powerups;
        }
    }

    // A rectangle's lowest and highest edge in the area's units, through the screen: the two may sit on different canvases.
    private static bool TrySpan(RectTransform rect, RectTransform area, out (float Bottom, float Top) span)
    {
        var local = rect.Rect;
        span = default;
        if (!CanvasGeometry.LocalToScreenPoint(rect, new Vector2(local.X, local.Y), out var a)
            || !CanvasGeometry.LocalToScreenPoint(rect, new Vector2(local.X + local.Width, local.Y + local.Height), out var b)
            || !CanvasGeometry.ScreenToLocalPoint(area, a, out var low) || !CanvasGeometry.ScreenToLocalPoint(area, b, out var high))
        {
            return false;
        }

        span = (Math.Min(low.Y, high.Y), Math.Max(low.Y, high.Y));
        return true;
    }

    // The lowest and highest edge of the cells in the box's parent, from where the level's camera draws them: a cell
    // reaches half a row above and below its middle.
    private bool TryCellSpan(IReadOnlyList<Position> cells, RectTransform area, out float bottom, out float top)
    {
        bottom = float.MaxValue;
        top = float.MinValue;
        foreach (var cell in cells)
        {
            if (!TryLocal(cell, area, out var middle) || !TryLocal(cell + Position.Up, area, out var next))
            {
                return false;
            }

            float half = MathF.Abs(next.Y - middle.Y) * 0.5f;
            bottom = Math.Min(bottom, middle.Y - half);
            top = Math.Max(top, middle.Y + half);
        }

        return true;
    }

    private bool TryLocal(Position cell, RectTransform area, out Vector2 local) =>
        CanvasGeometry.ScreenToLocalPoint(area, _camera!.WorldToScreenPoint(_tileGrid!.GetPosition(cell)), out local);
}
