using System.Globalization;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Events.GmsPresentation;

/// <summary>
/// The fill of a mission bar: the mission's points over its target with the "current/target" label over it, set at
/// once or filled along its speed curve on the frame clock.
/// </summary>
public sealed class ProgressbarView : Behaviour
{
    public const float DefaultFillSeconds = 1f;
    public const string ProgressBarAllMissionsCompletedText = "gms_all_missions_completed";

    /// <summary>The share of the target a fill grows by before its sound plays, once per fill.</summary>
    public const float FillSoundShare = 0.1f;

    // Slow to start, quickest past the middle, and settling into the new value: the fill gathers speed as the
    // points pour in rather than jumping at once.
    private static readonly Curve DefaultSpeedCurve = new(new CurveKey(0f, 0f, 0f, 0.4f), new CurveKey(0.55f, 0.62f, 1.6f, 1.6f), new CurveKey(1f, 1f, 0.4f, 0f));

    private readonly BarMotion _fill = new();
    private int _shownCurrent = -1;
    private int _shownTarget = -1;
    private float _fillFrom;
    private bool _fillSounded = true;

    public Image? Fill { get; set; }

    public Label? ProgressLabel { get; set; }

    /// <summary>Stands in the label's place once every mission is done.</summary>
    public Label? CompletedLabel { get; set; }

    /// <summary>The share of a fill's way covered over the share of its time, both 0 to 1.</summary>
    public Curve SpeedCurve { get; set; } = DefaultSpeedCurve;

    /// <summary>How long every fill takes, whatever its length.</summary>
    public float FillSeconds { get; set; } = DefaultFillSeconds;

    /// <summary>Plays the fill's sound; none leaves it silent.</summary>
    public IAudioManager? Audio { get; set; }

    /// <summary>The points the fill shows now; between two whole values while it moves.</summary>
    public float ShownPoints => _fill.Value;

    public int Target { get; private set; } = 1;

    public bool IsFilling => _fill.Running;

    public string ProgressText => ProgressLabel?.Text ?? string.Empty;

    public void SetProgressImmediate(int current, int target)
    {
        Target = Math.Max(1, target);
        _fill.Jump(current);
        Show(current);
    }

    /// <summary>Fills from <paramref name="current"/> to <paramref name="next"/> along the speed curve, stopping at the target.</summary>
    public Task AnimateProgress(int current, int next, int target)
    {
        Target = Math.Max(1, target);
        var done = _fill.Run(current, Math.Min(next, Target), FillSeconds, SpeedCurve);
        _fillFrom = current;
        _fillSounded = false;
        Show(current);
        return done;
    }

    public void SetCompletedProgressText()
    {
        CompletedLabel?.SceneObject.SetActive(true);
        ProgressLabel?.SceneObject.SetActive(false);
    }

    /// <summary>Ends a running fill where it is headed, as its last frame would.</summary>
    public void Finish()
    {
        _fill.Finish();
        Show((int)MathF.Round(_fill.Value));
    }

    protected override void Update()
    {
        if (!_fill.Advance(Runtime?.Time.DeltaTime ?? 0f))
        {
            return;
        }

        if (!_fillSounded && _fill.Value - _fillFrom >= FillSoundShare * Target)
        {
            _fillSounded = true;
            Audio?.Play(SFXKind.GMS_2_Bar_Fill);
        }

        Show((int)MathF.Floor(_fill.Value + 0.0001f));
    }

    private void Show(int current)
    {
        if (Fill is { } fill)
        {
            fill.FillAmount = Math.Clamp(_fill.Value / Target, 0f, 1f);
        }

        if (current == _shownCurrent && Target == _shownTarget)
        {
            return;
        }

        _shownCurrent = current;
        _shownTarget = Target;
        if (ProgressLabel is { } label)
        {
            // Written into the label's own buffer: a filling bar shows a new count most frames and makes no string.
            Span<char> text = stackalloc char[24];
            current.TryFormat(text, out int written, default, CultureInfo.InvariantCulture);
            text[written++] = '/';
            Target.TryFormat(text[written..], out int target, default, CultureInfo.InvariantCulture);
            label.SetText(text[..(written + target)]);
        }
    }
}
