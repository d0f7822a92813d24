using System.Numerics;
using Tumblecrest.Client.Lobby.Features.Rewards.ViewData;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;

/// <summary>
/// The reward list tooltip. It points at its button from below by default and flips above the button when the button
/// sits in the lower part of the screen, so it never hangs off the screen's bottom edge. Given a row height, its bubble
/// fits itself around the rows of rewards it shows, with its tips on the bubble's edges.
/// </summary>
public sealed class ContainerRewardTooltip : BaseTooltipView
{
    public RectTransform? ContentRectTransform { get; set; }

    public SceneObject? TopTip { get; set; }

    public SceneObject? BottomTip { get; set; }

    public float FlipYOffset { get; set; } = -6f;

    /// <summary>The height of one row of rewards; 0 keeps the bubble at the size it was built with.</summary>
    public float RowHeight { get; set; }

    /// <summary>The room between the bubble's edge and its rows, and between its two rows.</summary>
    public float Padding { get; set; } = 20f;

    public float MinWidth { get; set; } = 300f;

    public bool Flipped { get; private set; }

    private bool _needsToFlip;
    private bool _flipForBottom;
    private bool _flipForTop;

    private Vector2? _builtSize;

    public static bool WantsFlip(float viewportY, float threshold) => viewportY <= threshold;

    /// <summary>The point to place the tooltip at: the top point when either point sits low on the screen, else the bottom point.</summary>
    public Vector2 SelectPosition(Vector2 topPos, float topViewportY, Vector2 bottomPos, float bottomViewportY, float threshold)
    {
        _flipForBottom = WantsFlip(bottomViewportY, threshold);
        _flipForTop = WantsFlip(topViewportY, threshold);
        return _flipForBottom || _flipForTop ? topPos : bottomPos;
    }

    public void UpdateNeedsFlip(float viewportY, float threshold) =>
        _needsToFlip = _flipForBottom && !_flipForTop ? !Flipped : WantsFlip(viewportY, threshold) != Flipped;

    public override void Show(List<RewardViewData>? rewards, RewardIconStyle style)
    {
        base.Show(rewards, style);
        if (rewards is { Count: > 0 } && RowHeight > 0f)
        {
            int rows = rewards.Count > OneRowMaximum ? 2 : 1;
            int widest = rows == 1 ? rewards.Count : (rewards.Count + 1) / 2;
            Fit(new Vector2(MathF.Max(MinWidth, (widest * ItemWidth) + (2f * Padding)), (rows * RowHeight) + ((rows + 1) * Padding)), rows);
        }
    }

    public override void Show(string textKey, string defaultText, string[]? textArgs)
    {
        base.Show(textKey, defaultText, textArgs);
        if (_builtSize is { } size)
        {
            Fit(size, 2);
        }
    }

    public void TryFlip()
    {
        if (_needsToFlip)
        {
            Flip();
            _needsToFlip = false;
        }

        TopTip?.SetActive(!Flipped);
        BottomTip?.SetActive(Flipped);
    }

    private void Flip()
    {
        Flipped = !Flipped;
        if (ContentRectTransform is not { } content)
        {
            return;
        }

        var pivot = content.Pivot;
        content.Pivot = new Vector2(pivot.X, MathF.Abs(pivot.Y - 1f));
        var position = content.AnchoredPosition;
        content.AnchoredPosition = new Vector2(0f, FlipYOffset - position.Y);
    }

    private void Fit(Vector2 size, int rows)
    {
        if (ContentRectTransform is not { } content)
        {
            return;
        }

        _builtSize ??= content.SizeDelta;
        content.SizeDelta = size;
        float half = size.Y / 2f;
        float rowCentre = rows == 1 ? 0f : half - Padding - (RowHeight / 2f);
        Place(UpperLayoutGroup, rowCentre);
        Place(BottomLayoutGroup, -rowCentre);
        Place(TopTip, half);
        Place(BottomTip, -half);
    }

    private static void Place(SceneObject? piece, float y)
    {
        if (piece?.Transform is RectTransform rect)
        {
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
        }
    }
}
