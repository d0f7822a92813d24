using System.Globalization;
using System.Numerics;
using Tumblecrest.Client.Level.Replay;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.DeveloperTools;

/// <summary>
/// The replay tool's controls over the level: the progress bar with the step and the speed, the speed buttons, the
/// restart button, the field that jumps to a step, and the message strip for what the replay has to say.
/// </summary>
public sealed class ReplayToolView : Behaviour
{
    public const string UiAtlas = "atlases/ui.json";
    public const string RestartText = "Restart";
    public const string GoText = "Go";
    public const string JumpPlaceholder = "Step";
    public const float PanelWidth = 1040f;
    public const float PanelHeight = 440f;

    /// <summary>How far below the screen's top the message strip starts: under the level's top panel.</summary>
    public const float MessageStripTop = 305f;

    /// <summary>The factor of each speed button, left to right.</summary>
    public static IReadOnlyList<float> Speeds { get; } = [0.5f, 1f, 2f, 10f];

    private static readonly Color BodyText = Color.FromBytes(92, 58, 38);
    private static readonly Color HintText = Color.FromBytes(170, 140, 110);
    private static readonly Color GreenOutline = Color.FromBytes(20, 90, 30);
    private static readonly Color BlueOutline = Color.FromBytes(20, 50, 110);

    private IReplayProgress _progress = null!;
    private IReplaySpeedService _speed = null!;
    private IRestartService _restart = null!;
    private IReplayFrameFindService _frameFind = null!;
    private Label _stepLabel = null!;
    private Image _barFill = null!;
    private ulong _shownStep = ulong.MaxValue;
    private ulong _lastStep;
    private float _shownSpeed = -1f;
    private float _shownNormalized = -1f;

    /// <summary>The restart button.</summary>
    public Button RestartButton { get; private set; } = null!;

    /// <summary>The speed buttons, in the order of <see cref="Speeds"/>.</summary>
    public IReadOnlyList<Button> SpeedButtons { get; private set; } = [];

    public TextInput JumpField { get; private set; } = null!;

    public Button GoButton { get; private set; } = null!;

    /// <summary>The message strip, shown while it has a message.</summary>
    public SceneObject MessageStrip { get; private set; } = null!;

    public Label Message { get; private set; } = null!;

    /// <summary>What the step label shows.</summary>
    public string StepText => _stepLabel.Text;

    /// <summary>The bar's fill, from 0 to 1.</summary>
    public float Bar => _barFill.FillAmount;

    /// <summary>The jump in progress, if any: the field takes no text meanwhile.</summary>
    public Task? Jump { get; private set; }

    /// <summary>Builds the controls on a canvas of their own in the scene, drawn over the level's own interface.</summary>
    public static ReplayToolView Build(Platform.Scenes.Scene scene, Func<string, string, Sprite?> sprites, IFontProvider? fonts, int sortingOrder,
        ReplayToolServices services)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(sprites);
        ArgumentNullException.ThrowIfNull(services);
        var canvas = scene.CreateCanvas("Replay tool", sortingOrder);
        var art = new ReplayToolArt(sprites, fonts);
        var panel = Child(canvas.SceneObject, "Panel", new Vector2(PanelWidth, PanelHeight), new Vector2(0f, 20f));
        var panelRect = panel.Rect();
        panelRect.AnchorMin = panelRect.AnchorMax = new Vector2(0.5f, 0f);
        panelRect.Pivot = new Vector2(0.5f, 0f);
        art.Sliced(panel, "popup_panel", Color.FromBytes(120, 90, 220)).RaycastTarget = true;

        var view = panel.AddComponent<ReplayToolView>();
        view._progress = services.Progress;
        view._speed = services.Speed;
        view._restart = services.Restart;
        view._frameFind = services.FrameFind;

        // The progress: a bar on an inner plate, the step and speed beside it.
        // The label holds five digits on both sides of the slash at its size, inside the panel's rim.
        var bar = Child(panel, "Progress", new Vector2(580f, 56f), new Vector2(-200f, 140f));
        art.Sliced(bar, "popup_inner", Color.FromBytes(236, 214, 170));
        var fill = Child(bar, "Fill", new Vector2(564f, 40f), Vector2.Zero).AddComponent<Image>();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.Color = Color.FromBytes(90, 190, 90);
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        view._barFill = fill;
        view._stepLabel = art.Text(Child(panel, "Step", new Vector2(360f, 80f), new Vector2(290f, 140f)), string.Empty, 38f, BodyText, bold: true);

        var speedButtons = new List<Button>();
        for (int i = 0; i < Speeds.Count; i++)
        {
            float speed = Speeds[i];
            var button = Child(panel, "Speed " + SpeedText(speed), new Vector2(220f, 110f), new Vector2(-375f + (250f * i), 10f));
            var pressed = art.Button(button, "blue", SpeedText(speed), BlueOutline);
            pressed.OnClick.AddListener(() => view._speed.Set(speed));
            speedButtons.Add(pressed);
        }

        view.SpeedButtons = speedButtons;
        var restart = Child(panel, "Restart", new Vector2(300f, 110f), new Vector2(-340f, -130f));
        view.RestartButton = art.Button(restart, "green", RestartText, GreenOutline);
        view.RestartButton.OnClick.AddListener(view._restart.Restart);

        var field = Child(panel, "Jump", new Vector2(380f, 110f), new Vector2(30f, -130f));
        var plate = art.Sliced(field, "popup_inner", Color.FromBytes(236, 214, 170));
        plate.RaycastTarget = true;
        var input = field.AddComponent<TextInput>();
        input.CharacterValidation = CharacterValidation.Integer;
        input.CharacterLimit = 9;
        input.TargetGraphic = plate;
        input.TextComponent = art.Text(Child(field, "Text", new Vector2(340f, 90f), Vector2.Zero), string.Empty, 56f, BodyText, bold: true, wrap: false);
        input.Placeholder = art.Text(Child(field, "Placeholder", new Vector2(340f, 90f), Vector2.Zero), JumpPlaceholder, 56f, HintText, bold: true, wrap: false);
        var caret = Child(field, "Caret", new Vector2(5f, 70f), Vector2.Zero).AddComponent<Image>();
        caret.Color = BodyText;
        caret.RaycastTarget = false;
        input.Caret = caret;
        input.OnSubmit.AddListener(view.SetTargetFrame);
        view.JumpField = input;
        var go = Child(panel, "Go", new Vector2(200f, 110f), new Vector2(350f, -130f));
        view.GoButton = art.Button(go, "green", GoText, GreenOutline);
        view.GoButton.OnClick.AddListener(() => view.SetTargetFrame(input.Text));

        // The message strip stands between the level's top panel and the board, where it hides no tile.
        var strip = Child(canvas.SceneObject, "Message", new Vector2(PanelWidth - 40f, 110f), new Vector2(0f, -MessageStripTop));
        var stripRect = strip.Rect();
        stripRect.AnchorMin = stripRect.AnchorMax = new Vector2(0.5f, 1f);
        stripRect.Pivot = new Vector2(0.5f, 1f);
        art.Sliced(strip, "popup_inner", Color.FromBytes(236, 214, 170));
        view.Message = art.Text(Child(strip, "Text", new Vector2(PanelWidth - 80f, 84f), Vector2.Zero), string.Empty, 40f, BodyText, bold: true);
        view.MessageStrip = strip;
        strip.SetActive(false);
        services.Progress.DisplayText += view.OnDisplayText;
        view.Refresh();
        return view;
    }

    public static string SpeedText(float speed) => "x" + speed.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>The step label's text for a step of the last one, at a speed.</summary>
    public static string FormatStep(ulong step, ulong lastStep, float speed) =>
        "Step " + step.ToString(CultureInfo.InvariantCulture) + " / " + lastStep.ToString(CultureInfo.InvariantCulture) + "\n" + SpeedText(speed);

    /// <summary>The last step of the log the bar measures against.</summary>
    /// <summary>The log's last step; a new one shows on the next refresh.</summary>
    public ulong LastStep
    {
        get => _lastStep;
        set
        {
            _lastStep = value;
            _shownStep = ulong.MaxValue;
        }
    }

    /// <summary>Shows a message in the strip; none or empty hides the strip.</summary>
    public void OnDisplayText(string? text)
    {
        Message.Text = text ?? string.Empty;
        MessageStrip.SetActive(!string.IsNullOrEmpty(text));
    }

    /// <summary>
    /// Jumps to the step the text names; a text that is not a whole number of steps is ignored. The field takes no
    /// input until the step is reached.
    /// </summary>
    public void SetTargetFrame(string text)
    {
        if (Jump is { IsCompleted: false } || !ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out ulong frame))
        {
            return;
        }

        Jump = JumpTo(frame);
    }

    protected override void Update() => Refresh();

    protected override void OnDestroy() => _progress.DisplayText -= OnDisplayText;

    private async Task JumpTo(ulong frame)
    {
        JumpField.Interactable = false;
        GoButton.Interactable = false;
        try
        {
            await _frameFind.FindFrame(frame);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogError("[ReplayToolView] the jump to step " + frame + " failed: " + exception, ReportLogTag.Global);
            return;
        }

        JumpField.Interactable = true;
        GoButton.Interactable = true;
    }

    // Text is laid out again only when what it shows has changed.
    private void Refresh()
    {
        ulong step = _progress.CurrentStep;
        float speed = _speed.Speed;
        float normalized = _progress.Normalized;
        if (normalized != _shownNormalized)
        {
            _shownNormalized = normalized;
            _barFill.FillAmount = normalized;
        }

        if (step == _shownStep && speed == _shownSpeed)
        {
            return;
        }

        _shownStep = step;
        _shownSpeed = speed;
        _stepLabel.Text = FormatStep(step, LastStep, speed);
    }

    private static SceneObject Child(SceneObject parent, string name, Vector2 size, Vector2 position) => ReplayToolArt.Child(parent, name, size, position);
}
