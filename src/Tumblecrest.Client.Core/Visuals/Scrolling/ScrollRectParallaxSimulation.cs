using System.Collections;
using System.Numerics;
using Tumblecrest.Client.Core.Visuals.ProgressBars;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.Scrolling;

/// <summary>
/// Moves layers by the scroll content's vertical offset times each layer's ratio, damped by the dead-zone ratio while
/// the view is pulled beyond its ends. Only scrolling with some speed moves them through the view's events; a set
/// progress and the per-frame mapping move them directly.
/// </summary>
public class ScrollRectParallaxSimulation<T> : Scrollable where T : IRatioMovement
{
    private readonly List<T> _syncRectTransforms = [];
    private float _oldProgress;
    private Vector3 _scrollStartPosition;
    private Vector3 _scrollEndPosition;
    private Vector2 _normalisedEndPosition;
    private Vector2 _lastNormalisedValue;
    private float _oldSize;
    private float _progress;

    public ScrollView? DrivingScrollRect { get; set; }

    public List<T> SyncRectTransforms => _syncRectTransforms;

    public float DeadzoneRatio { get; set; }

    public float PreviousValue { get; private set; }

    public float NextValue { get; private set; }

    /// <summary>May be animated; each frame maps it from the previous to the next value.</summary>
    public float ProgressValue
    {
        get => _progress;
        set => _progress = value;
    }

    public float Size => DrivingScrollRect?.Content?.Rect.Height ?? 0f;

    public int LayerCount => _syncRectTransforms.Count;

    public void SetPreviousValue(float value) => PreviousValue = value;

    public void SetNextValue(float value) => NextValue = value;

    public override void SetProgress(float progress)
    {
        _progress = progress;
        _oldProgress = progress;
        MoveTo(new Vector2(0f, progress));
    }

    protected override void Start() => StartRoutine(Activate());

    protected override void OnDestroy() => DrivingScrollRect?.OnValueChanged.RemoveListener(OnValueChanged);

    protected override void LateUpdate()
    {
        if (MathF.Abs(_oldProgress - _progress) > 0.001f)
        {
            float value = PreviousValue + Math.Clamp(_progress, 0f, 1f) * (NextValue - PreviousValue);
            MoveTo(new Vector2(0f, value));
            _oldProgress = _progress;
        }

        if (MathF.Abs(_oldSize - Size) > 0.001f && DrivingScrollRect?.Content is { } content)
        {
            foreach (var layer in _syncRectTransforms)
            {
                layer.AdjustRatio(content, content.Rect.Height);
            }

            _oldSize = Size;
        }
    }

    private IEnumerator Activate()
    {
        SetNormalized(Vector2.Zero);
        _lastNormalisedValue = Vector2.Zero;
        _scrollStartPosition = ContentPosition;
        foreach (var layer in _syncRectTransforms)
        {
            layer.InitStartPosition();
        }

        yield return WaitForEndOfFrame.Instance;
        ApplyLayers(_lastNormalisedValue);
        DrivingScrollRect?.OnValueChanged.AddListener(OnValueChanged);
    }

    private void OnValueChanged(Vector2 normalized)
    {
        if ((DrivingScrollRect?.Velocity.Length() ?? 0f) < 0.1f)
        {
            return;
        }

        ApplyLayers(normalized);
    }

    private void ApplyLayers(Vector2 normalized)
    {
        var content = ContentPosition;
        foreach (var layer in _syncRectTransforms)
        {
            float ratio = layer.Ratio;
            Vector3 position;
            if (normalized.X < 0f || normalized.Y < 0f)
            {
                position = (content - _scrollStartPosition) * ratio * DeadzoneRatio;
            }
            else if (normalized.X > 1f || normalized.Y > 1f)
            {
                position = (_scrollEndPosition - _scrollStartPosition) * ratio + (content - _scrollEndPosition) * ratio * DeadzoneRatio;
            }
            else
            {
                position = (content - _scrollStartPosition) * ratio;
            }

            layer.SetPosition(new Vector3(0f, position.Y, 0f));
        }

        if ((DrivingScrollRect?.Velocity.Length() ?? 0f) > 0.01f && MathF.Abs(_normalisedEndPosition.Y - 1f) > MathF.Abs(normalized.Y - 1f))
        {
            _normalisedEndPosition = normalized;
            _scrollEndPosition = content;
        }

        _lastNormalisedValue = normalized;
    }

    private Vector3 ContentPosition => DrivingScrollRect?.Content is { } content ? new Vector3(content.AnchoredPosition, 0f) : Vector3.Zero;

    /// <summary>
    /// Moves the view first and the layers after it, so they stand where the content now is; the other way round
    /// they kept the content's previous offset until the view scrolled again.
    /// </summary>
    private void MoveTo(Vector2 normalized)
    {
        SetNormalized(normalized);
        ApplyLayers(normalized);
    }

    private void SetNormalized(Vector2 normalized)
    {
        if (DrivingScrollRect is { } scroll)
        {
            scroll.NormalizedPosition = normalized;
        }
    }
}
