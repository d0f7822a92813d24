using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.TextEffects;

/// <summary>
/// Grows the label's letters from nothing, one after another, with a small overshoot, every time it is enabled.
/// The letters are scaled in steps of at least <see cref="StepSeconds"/> (and at least a frame); each step starts
/// again from the label's natural layout, and once the running time is spent the label draws at its natural size.
/// </summary>
public abstract class TextPopInBase : Behaviour, ILabelEffect
{
    public const float StepSeconds = 0.025f;

    /// <summary>The curve advances one sixtieth of <see cref="_animateTime"/> per step.</summary>
    private const float StepsPerSecond = 60f;

    private Label? _label;
    private float _wait;
    private long _lastStepFrame = -1;

    public Curve VertexCurve = new(
        new CurveKey(0f, 0f), new CurveKey(0.01f, 0.5f), new CurveKey(0.15f, 1.2f),
        new CurveKey(0.4f, 0.9f), new CurveKey(0.7f, 1.05f), new CurveKey(1f, 1f));

    public float _animateTime = 0.6f;

    /// <summary>Controls the delay between each letter.</summary>
    public float _curveOffset = 0.05f;

    public float _timer;

    public int loopCount;

    public bool IsRunning { get; private set; }

    /// <summary>The step whose scales the label draws with now.</summary>
    public int DrawnStep { get; private set; }

    /// <summary>The scale of letter <paramref name="index"/> at step <paramref name="step"/>.</summary>
    public float ScaleAt(int step, int index) =>
        VertexCurve.Evaluate((step / (_animateTime * StepsPerSecond)) - (_curveOffset * index));

    public void ModifyCharacters(Label label, Span<TextCharacter> characters)
    {
        if (!IsRunning)
            return;
        for (int j = 0; j < characters.Length; j++)
        {
            if (characters[j].IsVisible && Scales(in characters[j]))
                Scale(ref characters[j], ScaleAt(DrawnStep, j));
        }
    }

    /// <summary>Whether this variant scales the character at all.</summary>
    protected virtual bool Scales(in TextCharacter character) => true;

    protected abstract void Scale(ref TextCharacter character, float scale);

    protected override void OnEnable()
    {
        _label ??= SceneObject.GetComponent<Label>();
        if (_label is null)
        {
            Logger.LogError("[" + GetType().Name + "] no rich-text label (Label) on " + SceneObject.Name, ReportLogTag.Global);
            return;
        }

        _timer = _animateTime + (_curveOffset * _label.Text.Length);
        loopCount = 0;
        VertexCurve.PreWrapMode = CurveWrapMode.Clamp;
        VertexCurve.PostWrapMode = CurveWrapMode.Clamp;
        IsRunning = true;
        Step();
    }

    protected override void OnDisable()
    {
        IsRunning = false;
        _label?.ForceLayout();
    }

    protected override void Update()
    {
        if (!IsRunning || Runtime is not { } runtime || runtime.Time.FrameCount == _lastStepFrame)
            return;
        _wait -= runtime.Time.DeltaTime;
        if (_wait <= 0f)
            Step();
    }

    private void Step()
    {
        var time = Runtime?.Time;
        _lastStepFrame = time?.FrameCount ?? -1;
        if (_timer <= 0f)
        {
            IsRunning = false;
            _label?.ForceLayout();
            return;
        }

        _timer -= time?.DeltaTime ?? 0f;
        DrawnStep = loopCount;
        loopCount++;
        _wait = StepSeconds;
        _label?.ForceLayout();
    }
}
