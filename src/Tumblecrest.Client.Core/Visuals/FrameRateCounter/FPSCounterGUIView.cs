using System.Globalization;
using System.Numerics;
using Tumblecrest.Client.Core.Ui.Screen;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Client.Core.Visuals.FrameRateCounter;

/// <summary>
/// Shows a frame-rate counter's figures in the upper-left corner of the screen's safe area, coloured by the longest
/// frame: green when smooth, yellow past 0.1 s, red past 0.5 s. Its object is expected to cover the canvas from the
/// canvas's lower-left corner, as an overlay does.
/// </summary>
public sealed class FPSCounterGUIView : Behaviour
{
    public const float Offset = 30f;

    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f);
    public static readonly Color Red = new(1f, 0f, 0f);

    private Label? _style;
    private int _shownFps = -1;
    private int _shownMaxMs = -1;

    public FPSCounter? Counter { get; set; }

    /// <summary>The label the figures are written into, made on first activation.</summary>
    public Label? Style => _style;

    /// <summary>The colour the figures take for a longest frame of <paramref name="maxInCapacity"/> seconds.</summary>
    public static Color ColorFor(float maxInCapacity) =>
        maxInCapacity > 0.5f ? Red : maxInCapacity > 0.1f ? Yellow : Green;

    protected override void Awake()
    {
        _style = SceneObject.CreateRectChild("FPS").AddComponent<Label>();
        _style.Alignment = TextAlignment.Left;
        _style.VerticalAlignment = VerticalTextAlignment.Top;
        _style.FontSize = 45f;
        _style.Color = Green;
        _style.RaycastTarget = false;
        var rect = _style.RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (Counter is not { } counter || _style is not { } label)
        {
            return;
        }

        label.Color = ColorFor(counter.MaxInCapacity);
        if (ScreenWindow.Of(this) is { } window)
        {
            var safe = ScreenGeometry.SafeArea(window);
            var rect = label.RectTransform;
            rect.SizeDelta = new Vector2(safe.Width, safe.Height);
            rect.AnchoredPosition = new Vector2(safe.X + Offset, safe.Y - Offset);
        }

        int fps = counter.Fps;
        int maxMs = (int)Math.Round(counter.MaxInCapacity * 1000.0, MidpointRounding.ToEven);
        if (fps != _shownFps || maxMs != _shownMaxMs)
        {
            _shownFps = fps;
            _shownMaxMs = maxMs;
            label.Text = string.Format(CultureInfo.InvariantCulture, "{0} FPS\n{1}ms Max", fps, maxMs);
        }
    }
}
