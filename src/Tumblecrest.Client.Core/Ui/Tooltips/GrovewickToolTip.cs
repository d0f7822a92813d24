/*
 * Fills a text bubble, sizes it and places it beside a target over two frames. Both public setters
 * run Prepare, SetBubbleWidth and StartPlacement in that order, and the last starts the Place
 * routine, which moves the bubble, shows one arrow and then raises the canvas group's alpha. The
 * scene references may be null and their steps are then skipped, but the target is required.
 */
using System.Collections;
using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.Tooltips;

/// <summary>
/// A text bubble with an arrow placed above or below a target. It stays transparent while the layout settles and
/// shows itself two frames after its data is set; its close button removes it.
/// </summary>
public sealed class GrovewickToolTip : Behaviour
{
    /// <summary>
    /// Null when no placement is running: Place clears it at its end, and StartPlacement stops the
    /// routine it still holds before starting another.
    /// </summary>
    private Routine? _placement;

    public RectTransform? ViewPort { get; set; }

    public RectTransform? TopArrow { get; set; }

    public RectTransform? BottomArrow { get; set; }

    public CanvasGroup? CanvasGroup { get; set; }

    public Label? Text { get; set; }

    public RectTransform? TextRoot { get; set; }

    public Button? CloseButton { get; set; }

    /// <summary>
    /// wCoef is a share of the view port's width: 0.5 of an 800 wide view port asks for a 400 wide
    /// bubble. Prepare has to run first, because it resets the offsets that this width depends on.
    /// </summary>
    public void SetData(
        string text,
        RectTransform targetPos,
        bool showOnBottom,
        float wCoef,
        float xMargingCoef,
        TooltipArrowPosMode arrowPosMode,
        Vector2 additionalArrowDelta)
    {
        Prepare(text);
        SetBubbleWidth((ViewPort?.Rect.Width ?? 0f) * wCoef);
        StartPlacement(targetPos, showOnBottom, wCoef, xMargingCoef, arrowPosMode, additionalArrowDelta);
    }

    /// <summary>
    /// Passes 1 as wCoef, which cancels the width term in PlaceArrow's margin formula.
    /// </summary>
    public void SetDataWithFixedWidth(
        string text,
        RectTransform targetPos,
        bool showOnBottom,
        float width,
        float xMargingCoef,
        TooltipArrowPosMode tooltipArrowPosMode,
        Vector2 additionalArrowDelta)
    {
        Prepare(text);
        SetBubbleWidth(width);
        StartPlacement(targetPos, showOnBottom, 1f, xMargingCoef, tooltipArrowPosMode, additionalArrowDelta);
    }

    public void CloseClick()
    {
        // Drops every listener on the button, including those added by other code.
        CloseButton?.OnClick.RemoveAllListeners();
        SceneObject.SetActive(false);
        SceneObject.Destroy();
    }

    protected override void Start() => CloseButton?.OnClick.AddListener(CloseClick);

    private void Prepare(string text)
    {
        if (ViewPort is { } viewPort)
        {
            viewPort.OffsetMin = Vector2.Zero;
            viewPort.OffsetMax = Vector2.Zero;
        }

        if (Text is { } label)
        {
            label.Text = text ?? string.Empty;
            // The match is case-sensitive; text without the word leaves the label's colour as it
            // is.
            if (label.Text.Contains("material", StringComparison.Ordinal))
            {
                label.Color = Color.White;
            }
        }
    }

    private void SetBubbleWidth(float width)
    {
        if (TextRoot is not { } bubble)
        {
            return;
        }

        // The size is set before scaling, so dividing keeps the visible width as asked: 400 at
        // scale 0.8 gives 500. A zero scale counts as 1 to avoid dividing by zero.
        float scale = bubble.LocalScale.X == 0f ? 1f : bubble.LocalScale.X;
        bubble.SetSizeWithCurrentAnchors(Axis.Horizontal, width / scale);
    }

    private void StartPlacement(RectTransform target, bool showOnBottom, float wCoef, float xMargingCoef, TooltipArrowPosMode mode, Vector2 arrowDelta)
    {
        ArgumentNullException.ThrowIfNull(target);
        StopRoutine(_placement);
        _placement = StartRoutine(Place(target, showOnBottom, wCoef, xMargingCoef, mode, arrowDelta));
    }

    private IEnumerator Place(RectTransform target, bool showOnBottom, float wCoef, float xMargingCoef, TooltipArrowPosMode mode, Vector2 arrowDelta)
    {
        // The bubble's height is read after this wait, once the new text and width have had a
        // frame to take effect.
        yield return WaitForNextFrame.Instance;
        if (TextRoot is { } bubble)
        {
            bubble.Position = target.Position;
            float side = showOnBottom ? -1f : 1f;
            // With a view port 800 wide, a margin of 0.1, a bubble 100 high and a target 40 high,
            // the bubble moves 80 sideways and 120 up, or 120 down when shown below.
            bubble.AnchoredPosition += new Vector2(
                (ViewPort?.Rect.Width ?? 0f) * xMargingCoef,
                (bubble.Rect.Height + target.Rect.Height * 0.5f) * side);
            // A bubble below its target points up with the top arrow, one above it points down
            // with the bottom arrow.
            if ((showOnBottom ? TopArrow : BottomArrow) is { } arrow)
            {
                PlaceArrow(arrow, bubble, target, wCoef, xMargingCoef, mode, arrowDelta);
                arrow.SceneObject.SetActive(true);
            }
        }

        yield return WaitForNextFrame.Instance;
        if (CanvasGroup is { } group)
        {
            group.Alpha = 1f;
        }

        _placement = null;
    }

    private static void PlaceArrow(RectTransform arrow, RectTransform bubble, RectTransform target, float wCoef, float xMargingCoef, TooltipArrowPosMode mode, Vector2 arrowDelta)
    {
        switch (mode)
        {
            case TooltipArrowPosMode.ToTargetXPos:
                arrow.Position = arrow.Position with { X = target.Position.X };
                break;
            case TooltipArrowPosMode.BasedOnXMargin:
                float scale = bubble.LocalScale.X == 0f ? 1f : bubble.LocalScale.X;
                float s = target.AnchoredPosition.X * 0.5f / scale;
                // With target X 200 and scale 1, s is 100: a margin of 0 and wCoef 0.6 give 140,
                // while a positive margin with the bubble at X 80 gives 60.
                float x = xMargingCoef <= 0f ? s + (1f - wCoef) * s : s - 0.5f * bubble.AnchoredPosition.X;
                arrow.AnchoredPosition = arrow.AnchoredPosition with { X = x };
                break;
        }

        // Added in every mode, so None still shifts the arrow by this delta.
        arrow.AnchoredPosition += arrowDelta;
    }
}
