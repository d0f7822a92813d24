using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Gifts.Popup;

/// <summary>
/// The gifts popup's one tooltip: it scrolls the list so the row shows, stands beside the row's button above the list,
/// and goes at the next tap anywhere.
/// </summary>
public sealed class TooltipView : Behaviour
{
    public const float BlockSize = 200f;
    public const int RowsAbove = 4;

    private long _shownFrame = -1;

    public Label? TooltipText { get; set; }

    public bool IsShown => SceneObject.ActiveSelf;

    /// <summary>The list offset that brings a row into view: the current one kept within the row's window.</summary>
    public static float ScrollFor(float current, int index, float blockSize) =>
        Math.Clamp(current, Math.Max(index - RowsAbove, 0) * blockSize, Math.Max(index, 0) * blockSize);

    public void ShowTooltip(string message, Transform target, Transform initialRoot, RectTransform? scrollContent, int index, float blockSize)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(initialRoot);
        if (scrollContent is not null)
        {
            scrollContent.AnchoredPosition = new Vector2(0f, ScrollFor(scrollContent.AnchoredPosition.Y, index, blockSize));
        }

        SceneObject.SetActive(true);
        SceneObject.SetParent(initialRoot.SceneObject, worldPositionStays: true);
        SceneObject.Transform.Position = target.Position;
        if (TooltipText)
        {
            TooltipText!.Text = Core.Popups.Generic.PopupTexts.Of(message, message);
        }

        _shownFrame = Runtime?.Time.FrameCount ?? 0;
    }

    public void Hide() => SceneObject.SetActive(false);

    protected override void Update()
    {
        if (Runtime is not { } runtime || runtime.Time.FrameCount <= _shownFrame)
        {
            return;
        }

        if (UiSystem.Of(runtime) is not { Input: { } input })
        {
            return;
        }

        if (input.IsPointerDown(PointerButton.Primary) || input.TouchCount > 0 || input.WasKeyPressed(Key.Space))
        {
            Hide();
        }
    }
}
