using System.Numerics;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;

/// <summary>
/// The reward list tooltip. It points at its button from below by default and flips above the button when the button
/// sits in the lower part of the screen, so it never hangs off the screen's bottom edge.
/// </summary>
public sealed class ContainerRewardTooltip : BaseTooltipView
{
    public RectTransform? ContentRectTransform { get; set; }

    public SceneObject? TopTip { get; set; }

    public SceneObject? BottomTip { get; set; }

    public float FlipYOffset { get; set; } = -6f;

    public bool Flipped { get; private set; }

    private bool _needsToFlip;
    private bool _flipForBottom;
    private bool _flipForTop;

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
}
