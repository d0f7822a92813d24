using System.Numerics;

namespace Tumblecrest.Foundation.Utils;

public static partial class GeneralUtils
{
    private const float ScreenMarginFactor = 0.44444442f;
    private const float ClampCameraSize = 3.2f;

    private static float _screenMargin = -1;
    private static Vector2 _screenPositiveBorder;
    private static Func<Vector2> _screenSize = static () => new Vector2(1080, 1920);

    /// <summary>The screen's size in pixels; the window layer supplies it, the portrait design size until then.</summary>
    public static Func<Vector2> ScreenSize
    {
        get => _screenSize;
        set => _screenSize = value ?? (static () => new Vector2(1080, 1920));
    }

    /// <summary>Computed on the first call and kept for the run, whatever size later calls pass.</summary>
    public static float GetScreenMargin(float cameraSize)
    {
        if (_screenMargin == -1)
        {
            _screenMargin = cameraSize * ScreenMarginFactor;
        }

        return _screenMargin;
    }

    /// <summary>Half the visible world: x from the screen's aspect, y the camera size.</summary>
    public static Vector2 GetScreenPositiveBorder(float cameraSize, bool refreshAction)
    {
        if (_screenPositiveBorder.LengthSquared() < 1e-10f || refreshAction)
        {
            var size = ScreenSize();
            _screenPositiveBorder = new Vector2(size.X / size.Y * cameraSize, cameraSize);
        }

        return _screenPositiveBorder;
    }

    public static void ClearScreenPositiveBorder() => _screenPositiveBorder = Vector2.Zero;

    /// <summary>Forgets the margin and the edges kept for the run, for the composition root that starts or ends an application.</summary>
    public static void ClearScreenCaches()
    {
        _screenMargin = -1;
        _screenPositiveBorder = Vector2.Zero;
    }

    /// <summary>Keeps x inside the screen edges less the margin; y and z stay.</summary>
    public static Vector3 ClampPositionWithScreenMargin(Vector3 position, float cameraSize)
    {
        float border = GetScreenPositiveBorder(cameraSize, false).X;
        float margin = GetScreenMargin(ClampCameraSize);
        float low = margin - border;
        float high = border - margin;
        float x = position.X < low ? low : position.X > high ? high : position.X;
        return position with { X = x };
    }
}
