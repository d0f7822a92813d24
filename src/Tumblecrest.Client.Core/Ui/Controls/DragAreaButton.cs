using System.Numerics;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.Controls;

/// <summary>
/// Reports a swipe once it passes a threshold in any direction. Thresholds are fractions of the screen height, the
/// horizontal ones included, so a swipe means the same on wide and narrow screens.
/// </summary>
public sealed class DragAreaButton : Behaviour, IBeginDragHandler, IDragHandler
{
    private bool _dragStarted;
    private Vector2 _dragStartPosition;

    public bool UseDrag { get; set; }

    public Vector2 DragMinusThreshold { get; set; }

    public Vector2 DragPlusThreshold { get; set; }

    public UiEvent OnEndDrag { get; } = new();

    /// <summary>The screen's height in the pointer's units; the interface's design height unless set.</summary>
    public float ScreenHeight { get; set; } = Platform.Backend.Letterbox.DesignHeight;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!UseDrag)
        {
            return;
        }

        _dragStartPosition = eventData.Position;
        _dragStarted = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!UseDrag || !_dragStarted)
        {
            return;
        }

        float height = ScreenHeight;
        var position = eventData.Position;
        bool passed = Passed(position.X - _dragStartPosition.X, DragPlusThreshold.X * height)
            || Passed(_dragStartPosition.X - position.X, DragMinusThreshold.X * height)
            || Passed(position.Y - _dragStartPosition.Y, DragPlusThreshold.Y * height)
            || Passed(_dragStartPosition.Y - position.Y, DragMinusThreshold.Y * height);
        if (passed)
        {
            _dragStarted = false;
            OnEndDrag.Invoke();
        }
    }

    private static bool Passed(float distance, float threshold) => threshold != 0f && distance > threshold;
}
