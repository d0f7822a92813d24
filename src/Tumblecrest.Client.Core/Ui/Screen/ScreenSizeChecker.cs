/*
 * Sets the rect's width from its own height and the window's aspect ratio, on waking and on later
 * CheckAndFixSize calls, and skips the work while the window keeps the size it had last time.
 */
using System.Numerics;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.Screen;

/// <summary>Gives its rect the screen's shape at the rect's current height.</summary>
public sealed class ScreenSizeChecker : Behaviour
{
    private RectTransform? _rectTransform;
    private int _screenWidth;
    private int _screenHeight;

    public void CheckAndFixSize()
    {
        if (ScreenWindow.Of(this) is not { Height: > 0 } window)
            return;
        if (window.Width == _screenWidth && window.Height == _screenHeight)
            return;
        _screenWidth = window.Width;
        _screenHeight = window.Height;
        _rectTransform ??= SceneObject.Rect();
        float height = _rectTransform.SizeDelta.Y;
        // The height is a float, so nothing is truncated: a height of 100 in a 1920 by 1080 window
        // gives a width of about 178.
        _rectTransform.SizeDelta = new Vector2(height * _screenWidth / _screenHeight, height);
    }

    protected override void Awake() => CheckAndFixSize();
}
