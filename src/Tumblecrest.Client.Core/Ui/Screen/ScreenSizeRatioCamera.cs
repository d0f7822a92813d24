using Tumblecrest.Client.Core.Ui.Support;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Client.Core.Ui.Screen;

/// <summary>Lets a camera see proportionally more on screens narrower than 9 : 16, so nothing at the sides is cut.</summary>
public sealed class ScreenSizeRatioCamera : Behaviour
{
    private Camera? _camera;

    public float baseOrthographicSize = 5f;

    public void SetSize()
    {
        _camera ??= SceneObject.GetComponent<Camera>();
        if (_camera is null)
            return;
        float size = baseOrthographicSize * ScreenRatioScaler();
        _camera.OrthographicSize = MathF.Max(baseOrthographicSize, size);
    }

    /// <summary>How much narrower than 9 : 16 the screen is, 1 within the tolerance.</summary>
    public float ScreenRatioScaler()
    {
        if (ScreenWindow.Of(this) is not { Height: > 0 } window)
            return 1f;
        return RatioFactor(ScreenWindow.Aspect(window));
    }

    public static float RatioFactor(float aspect)
    {
        if (aspect <= 0f)
            return 1f;
        float factor = UIUtils.SCREEN_RATIO_TARGET / aspect;
        return factor > UIUtils.SCREEN_RATIO_TARGET_RATIO_EPSILON ? factor : 1f;
    }

    protected override void Awake() => SetSize();
}
