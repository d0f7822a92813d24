using System.Collections;
using System.Numerics;
using Tumblecrest.Client.Core.SceneObjects;
using Tumblecrest.Client.Core.Ui.Screen;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.Layout;

/// <summary>
/// Scales a village background panel to fill the screen slot it sits in, whatever the slot's height, and widens it
/// on screens between the tallest and the regular phone shape.
/// </summary>
public sealed class TallToRegularScaler : Behaviour
{
    public const float TargetAspectRatio = 0.4619f;
    public const float RegularAspectRatio = 0.625f;

    private RectTransform? _parentCanvasRectTransform;
    private Vector2 _canvasSize;
    private Routine? _sizing;

    public float VillageBackgroundHeight { get; set; } = 1000f;

    public bool IsSizing => _sizing is not null;

    /// <summary>The panel's scale for a screen of the given width over height and a slot of the given height.</summary>
    public static float ScaleFor(float aspect, float canvasHeight, float backgroundHeight)
    {
        if (backgroundHeight <= 0f)
        {
            return 1f;
        }

        float scale = canvasHeight / backgroundHeight;
        if (aspect is > TargetAspectRatio and < RegularAspectRatio)
        {
            scale *= aspect / TargetAspectRatio;
        }

        return scale;
    }

    /// <summary>Sizes again after a village was loaded, even when a sizing is under way.</summary>
    public void SetSizeExternal()
    {
        _sizing?.Stop();
        _sizing = null;
        var host = SceneGameUtils.Instance;
        _sizing = host ? host!.StartRoutine(Sizing()) : StartRoutine(Sizing());
    }

    protected override void OnEnable() => StartSizing();

    protected override void Start() => StartSizing();

    private void StartSizing()
    {
        if (_sizing is null)
        {
            _sizing = StartRoutine(Sizing());
        }
    }

    private IEnumerator Sizing()
    {
        while ((_parentCanvasRectTransform = FindSlot()) is null)
        {
            yield return WaitForEndOfFrame.Instance;
        }

        _canvasSize = _parentCanvasRectTransform.SizeDelta;
        float aspect = ScreenWindow.Of(this) is { } window ? ScreenWindow.Aspect(window) : 0f;
        float scale = ScaleFor(aspect, _canvasSize.Y, VillageBackgroundHeight);
        Transform.LocalScale = new Vector2(scale, scale);
        _sizing = null;
    }

    // The slot is the nearest canvas above the panel that has a rectangle.
    private RectTransform? FindSlot()
    {
        for (var current = SceneObject.Parent; current is not null; current = current.Parent)
        {
            if (current.GetComponent<Canvas>() is not null && current.Transform is RectTransform rect)
            {
                return rect;
            }
        }

        return null;
    }
}
