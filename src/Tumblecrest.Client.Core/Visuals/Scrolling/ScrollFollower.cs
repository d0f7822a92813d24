/*
 * Drives a scroll position toward a target, one step per LateUpdate. A caller sets the target,
 * optionally enables auto-stop, and calls StartScrolling, which switches the raycasters off. Each
 * frame then reads Progress, eases it, and passes the result to SetProgress, which writes it,
 * raises OnProgressChange and, when auto-stop is on and the step is small enough, ends the follow
 * and switches the raycasters back on.
 */
using Tumblecrest.Client.Core.Visuals.ProgressBars;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.Scrolling;

/// <summary>
/// Eases a scroll view toward a target position with a critically damped spring and blocks the listed raycasters
/// while it moves. Without auto-stop it follows its target for ever; with it, it stops on the first step smaller than
/// its sensitivity.
/// </summary>
public sealed class ScrollFollower : Behaviour
{
    private readonly List<GraphicRaycaster> _graphicRaycasters = [];
    private float _oldMaxSize;
    private float _minValue;
    private float _maxValue = 1f;
    private float _targetValue;
    private bool _isScrolling;
    private bool _autoStop;
    /// <summary>
    /// Carried from frame to frame by reference, since the spring needs its previous speed to ease
    /// smoothly.
    /// </summary>
    private float _velocity;

    public event Action<float>? OnProgressChange;

    public event Action? OnComplete;

    public Direction Direction { get; set; }

    public Scrollable? Scrollable { get; set; }

    public ScrollView? DrivingScrollRect { get; set; }

    public List<GraphicRaycaster> GraphicRaycasters => _graphicRaycasters;

    /// <summary>A step below 0.1 to this power stops an auto-stopping follow.</summary>
    public int AutostopSensitivity { get; set; } = 3;

    public float MaxSpeed { get; set; } = 1000f;

    public float SmoothTime { get; set; }

    public float MaxSize => DrivingScrollRect?.Content is { } content ? Direction == Direction.Vertical ? content.Rect.Height : content.Rect.Width : 0f;

    /// <summary>
    /// Read from DrivingScrollRect even when a Scrollable takes the writes, so that view is needed
    /// in both cases; without it the progress reads as 0.
    /// </summary>
    public float Progress => DrivingScrollRect is not { } scroll ? 0f
        : Direction == Direction.Vertical ? scroll.VerticalNormalizedPosition : scroll.HorizontalNormalizedPosition;

    public bool IsScrolling => _isScrolling;

    /// <summary>
    /// Content size per unit of the range: 1000 over a range of 0 to 10 gives 100. The two ends
    /// must differ. The range matters here alone; targets are clamped to 0 to 1 whatever it is.
    /// </summary>
    public float Density => MaxSize / (_maxValue - _minValue);

    public float TargetValue => _targetValue;

    public void SetRange(float min, float max)
    {
        _minValue = min;
        _maxValue = max;
    }

    public void StartScrolling()
    {
        _isScrolling = true;
        foreach (var raycaster in _graphicRaycasters)
        {
            // Blocks input while this component is enabled. On a disabled one the raycasters stay
            // on, as no LateUpdate would run to finish the scroll and release them.
            raycaster.Enabled = !Enabled;
        }
    }

    public void EnableAutoStop() => _autoStop = true;

    public void SetTarget(float target) => _targetValue = Math.Clamp(target, 0f, 1f);

    protected override void Update()
    {
        if (MathF.Abs(_oldMaxSize - MaxSize) > 0.01f)
        {
            _oldMaxSize = MaxSize;
        }
    }

    protected override void LateUpdate()
    {
        if (!_isScrolling)
        {
            return;
        }

        float old = Progress;
        float next = SmoothDamp.Step(old, _targetValue, ref _velocity, SmoothTime, MaxSpeed, Runtime!.Time.DeltaTime);
        SetProgress(next, old, _autoStop);
    }

    private void SetProgress(float progress, float old, bool autoStop)
    {
        // A Scrollable takes precedence, and the scroll view is then not written directly.
        if (Scrollable is { } scrollable)
        {
            scrollable.SetProgress(progress);
        }
        else if (DrivingScrollRect is { } scroll)
        {
            if (Direction == Direction.Vertical)
            {
                scroll.VerticalNormalizedPosition = progress;
            }
            else
            {
                scroll.HorizontalNormalizedPosition = progress;
            }
        }

        // Content without size would divide by zero, so 0 is reported.
        float share = MaxSize == 0f ? 0f : progress / MaxSize;
        // With the default sensitivity of 3 the limit is 0.001 of normalized progress per frame: a
        // step of 0.0009 stops the follow, one of 0.002 goes on.
        if (MathF.Pow(0.1f, AutostopSensitivity) > MathF.Abs(progress - old) && autoStop)
        {
            if (_isScrolling)
            {
                // Handlers run before the state below is cleared, so they still see IsScrolling as
                // true; a new follow has to be started after this method has finished.
                OnProgressChange?.Invoke(share);
                OnComplete?.Invoke();
            }

            _isScrolling = false;
            // Auto-stop lasts for one follow and must be enabled again for the next.
            _autoStop = false;
            foreach (var raycaster in _graphicRaycasters)
            {
                raycaster.Enabled = true;
            }

            return;
        }

        OnProgressChange?.Invoke(share);
    }
}
