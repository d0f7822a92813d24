using System.Numerics;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Scene.Menu;

/// <summary>
/// The bar under the bottom menu's buttons: it follows the screens' swipe progress, 0 the first screen, 1 the last.
/// The bar is anchored at its parent's left edge with its pivot in its middle, so its two ends are half its width in
/// from either edge of the parent.
/// </summary>
public sealed class BottomMenuSelector : Behaviour
{
    private RectTransform? _thisRectTransform;
    private Vector2 _leftEndPosition;
    private Vector2 _rightEndPosition;
    private float _cachedNormalizedValue;

    /// <summary>The progress given last, before any clamping.</summary>
    public float CachedNormalizedValue => _cachedNormalizedValue;

    public void UpdatePosition(float normalizedValue)
    {
        _cachedNormalizedValue = normalizedValue;
        if (_thisRectTransform is not { } rect)
        {
            return;
        }

        // The ends are taken again from the bar and its parent as they stand: the menu may be laid out after the bar
        // was first enabled, and a bar whose width the menu changed has its ends moved with it.
        MeasureEnds(rect);

        // Past the first or the last screen the bar waits at its end.
        float p = Math.Clamp(normalizedValue, 0f, 1f);
        rect.AnchoredPosition = _leftEndPosition + (p * (_rightEndPosition - _leftEndPosition));
    }

    protected override void Awake() => _thisRectTransform = SceneObject.Transform as RectTransform;

    protected override void OnEnable()
    {
        if (_thisRectTransform is { } rect)
        {
            MeasureEnds(rect);
        }
    }

    protected override void Start() => UpdatePosition(_cachedNormalizedValue);

    private void MeasureEnds(RectTransform rect)
    {
        float half = rect.Rect.Width * 0.5f;
        float parentWidth = SceneObject.Parent?.Transform is RectTransform parent ? parent.Rect.Width : 0f;
        float y = rect.AnchoredPosition.Y;
        _leftEndPosition = new Vector2(half, y);
        _rightEndPosition = new Vector2(parentWidth - half, y);
    }
}
