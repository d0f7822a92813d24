using System.Numerics;
using Tumblecrest.Foundation.Scopes;

namespace Tumblecrest.Foundation.Utils;

public static partial class GeneralUtils
{
    private const float ScreenMarginFactor = 0.44444442f;
    private const float ClampCameraSize = 3.2f;

    private static readonly Func<Vector2> DesignScreenSize = static () => new Vector2(1080, 1920);

    /// <summary>
    /// The screen's size in pixels; the window layer supplies it, the portrait design size until then. Like the margin
    /// and the edges kept from it, it belongs to the calling flow's <see cref="AppScope"/>.
    /// </summary>
    public static Func<Vector2> ScreenSize
    {
        get => Screen.Size;
        set => Screen.Size = value ?? DesignScreenSize;
    }

    private static ScreenState Screen => AppScope.Current.Get<ScreenState>();

    /// <summary>Computed on the first call and kept for the run, whatever size later calls pass.</summary>
    public static float GetScreenMargin(float cameraSize)
    {
        var screen = Screen;
        if (screen.Margin == -1)
        {
            screen.Margin = cameraSize * ScreenMarginFactor;
        }

        return screen.Margin;
    }

    /// <summary>Half the visible world: x from the screen's aspect, y the camera size.</summary>
    public static Vector2 GetScreenPositiveBorder(float cameraSize, bool refreshAction)
    {
        var screen = Screen;
        if (screen.PositiveBorder.LengthSquared() < 1e-10f || refreshAction)
        {
            var size = screen.Size();
            screen.PositiveBorder = new Vector2(size.X / size.Y * cameraSize, cameraSize);
        }

        return screen.PositiveBorder;
    }

    public static void ClearScreenPositiveBorder() => Screen.PositiveBorder = Vector2.Zero;

    /// <summary>Forgets the margin and the edges kept for the run, for the composition root that starts or ends an application.</summary>
    public static void ClearScreenCaches()
    {
        var screen = Screen;
        screen.Margin = -1;
        screen.PositiveBorder = Vector2.Zero;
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

    private sealed class ScreenState
    {
        public float Margin = -1;
        public Vector2 PositiveBorder;
        public Func<Vector2> Size = DesignScreenSize;
    }
}
