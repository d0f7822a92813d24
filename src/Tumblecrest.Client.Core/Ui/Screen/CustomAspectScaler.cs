using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Ui.Screen;

/// <summary>
/// Scales its object by the shape of the screen: a set scale for tall phones, regular phones and tablets, and
/// for shapes between them the scale of the nearest narrower reference grown with the screen's width.
/// </summary>
public sealed class CustomAspectScaler : Behaviour
{
    public const float TallScreenAspectRatio = 0.4619f;
    public const float RegularScreenAspectRatio = 0.5625f;
    public const float IPadScreenAspectRatio = 0.75f;

    private const float Tolerance = 0.02f;

    private static readonly float[] ScreenAspectRatios = [TallScreenAspectRatio, RegularScreenAspectRatio, IPadScreenAspectRatio];

    private float[] _screenScales = [];

    public float tallScreenScale = 1f;
    public float regularScreenScale = 1f;
    public float iPadScreenScale = 1f;

    public void SetSize()
    {
        if (ScreenWindow.Of(this) is not { } window || window.Height <= 0)
            return;
        float scale = ScaleFor(ScreenWindow.Aspect(window));
        Transform.LocalScale = new Vector2(scale, scale);
    }

    /// <summary>The scale the object takes on a screen of the given width over height.</summary>
    public float ScaleFor(float aspect)
    {
        if (ApproximatlyEqual(aspect, TallScreenAspectRatio))
            return tallScreenScale;
        if (ApproximatlyEqual(aspect, RegularScreenAspectRatio))
            return regularScreenScale;
        if (ApproximatlyEqual(aspect, IPadScreenAspectRatio))
            return iPadScreenScale;
        if (_screenScales.Length != ScreenAspectRatios.Length)
            BuildScales();
        float closest = GetClosestAspect(aspect, ScreenAspectRatios);
        return _screenScales[Array.IndexOf(ScreenAspectRatios, closest)] * (aspect / closest);
    }

    /// <summary>
    /// The greatest ratio not above <paramref name="current"/>, or the first when all are above it: a ratio's
    /// distance √(current² − r²) has no value for a ratio above the screen's, and only a value can win.
    /// </summary>
    public static float GetClosestAspect(float current, IReadOnlyList<float> aspectRatios)
    {
        ArgumentNullException.ThrowIfNull(aspectRatios);
        if (aspectRatios.Count == 0)
            throw new ArgumentException("[CustomAspectScaler] no aspect ratios to choose from", nameof(aspectRatios));
        float candidate = aspectRatios[0];
        float candidateDistance = MathF.Sqrt(current * current - candidate * candidate);
        for (int i = 1; i < aspectRatios.Count; i++)
        {
            float distance = MathF.Sqrt(current * current - aspectRatios[i] * aspectRatios[i]);
            if (distance < candidateDistance)
            {
                candidate = aspectRatios[i];
                candidateDistance = distance;
            }
        }
        return candidate;
    }

    public static bool ApproximatlyEqual(float x, float y) => MathF.Abs(x - y) < Tolerance;

    public static bool IsTall(float aspect) => ApproximatlyEqual(aspect, TallScreenAspectRatio);

    public static bool IsTall(IWindow window)
    {
        ArgumentNullException.ThrowIfNull(window);
        return IsTall(ScreenWindow.Aspect(window));
    }

    protected override void Awake() => BuildScales();

    protected override void OnEnable() => SetSize();

    private void BuildScales() => _screenScales = [tallScreenScale, regularScreenScale, iPadScreenScale];
}
