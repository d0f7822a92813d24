using System.Collections;
using System.Numerics;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.Fitting;

/// <summary>
/// Keeps content (a tooltip, a popup's body) fully inside its canvas, a padding away from the edges, hides what it
/// covers and carries its pointers along its moved edges. The fit happens at the end of the frame, once the owner
/// has placed the content; meanwhile the content is kept invisible so that it never shows in the wrong place.
/// </summary>
public sealed class FitInsideCanvas : Behaviour
{
    private RectTransform? _fitInRectTransform;
    private RectTransform? _rectTransform;
    private Vector2 _contentOriginalLocalPos;
    private Vector2 _contentOriginalWorldPos;
    private Routine? _fitting;

    public Vector2 _padding;

    public readonly List<RectTransform> _obscuredTransforms = [];

    public readonly List<FitDependentRectTransform> _dependentRectTransforms = [];

    public CanvasGroup? _canvasGroup;

    /// <summary>Re-fits after the owner moved the content: the new place counts as the one to fit from.</summary>
    public void Fit()
    {
        if (_rectTransform is null)
            return;
        Record();
        Restart(FitAtEndOfFrame(showing: false));
    }

    /// <summary>The world position that keeps the content inside the canvas, as near as it can to where it is.</summary>
    public Vector2 KeepFullyOnScreen()
    {
        if (_rectTransform is not { } content || _fitInRectTransform is not { } canvas)
            return _rectTransform?.Position ?? Vector2.Zero;
        Vector2 c = canvas.SizeDelta, s = content.SizeDelta, p = content.Pivot;
        var point = canvas.InverseTransformPoint(content.Position);
        var centreOffset = (new Vector2(0.5f) - p) * s;
        var lower = -(c - s) / 2f - centreOffset + _padding;
        var upper = (c - s) / 2f - centreOffset - _padding;
        return canvas.TransformPoint(new Vector2(Clamp(point.X, lower.X, upper.X), Clamp(point.Y, lower.Y, upper.Y)));
    }

    /// <summary>Whether <paramref name="another"/> lies within <paramref name="rct"/>; touching edges count as inside.</summary>
    public static bool RectContainsAnother(RectTransform rct, RectTransform another)
    {
        ArgumentNullException.ThrowIfNull(rct);
        ArgumentNullException.ThrowIfNull(another);
        (var outerCentre, var outerHalf) = Box(rct);
        (var innerCentre, var innerHalf) = Box(another);
        return innerCentre.X - innerHalf.X >= outerCentre.X - outerHalf.X
            && innerCentre.X + innerHalf.X <= outerCentre.X + outerHalf.X
            && innerCentre.Y - innerHalf.Y >= outerCentre.Y - outerHalf.Y
            && innerCentre.Y + innerHalf.Y <= outerCentre.Y + outerHalf.Y;
    }

    protected override void Awake()
    {
        for (var node = SceneObject; node is not null; node = node.Parent)
        {
            if (node.GetComponent<Canvas>() is { } canvas)
            {
                _fitInRectTransform = canvas.RectTransform;
                break;
            }
        }
        _rectTransform = SceneObject.Rect();
        Record();
    }

    protected override void OnEnable()
    {
        if (_rectTransform is not { } content)
            return;
        content.LocalPosition = new Vector2(_contentOriginalLocalPos.X, content.LocalPosition.Y);
        _canvasGroup ??= SceneObject.GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        _canvasGroup.Alpha = 0f;
        Restart(FitAtEndOfFrame(showing: true));
    }

    protected override void OnDisable()
    {
        StopRoutine(_fitting);
        _fitting = null;
    }

    private void Record()
    {
        if (_rectTransform is not { } content)
            return;
        _contentOriginalLocalPos = content.LocalPosition;
        _contentOriginalWorldPos = content.Position;
    }

    private void Restart(IEnumerator fit)
    {
        StopRoutine(_fitting);
        _fitting = StartRoutine(fit);
    }

    private IEnumerator FitAtEndOfFrame(bool showing)
    {
        yield return WaitForEndOfFrame.Instance;
        _fitting = null;
        if (_rectTransform is not { } content)
            yield break;
        content.Position = KeepFullyOnScreen();
        if (showing)
        {
            if (_canvasGroup)
                _canvasGroup!.Alpha = 1f;
            UpdateObscured(content);
        }
        foreach (var dependent in _dependentRectTransforms)
            dependent.AlignToTransform(content, _contentOriginalWorldPos);
    }

    private void UpdateObscured(RectTransform content)
    {
        foreach (var obscured in _obscuredTransforms)
        {
            if (obscured.SceneObject)
                obscured.SceneObject.SetActive(!RectContainsAnother(content, obscured));
        }
    }

    /// <summary>Below the lower bound first: content too big for the canvas sits at its lower (left or bottom) bound.</summary>
    private static float Clamp(float value, float lower, float upper) => value < lower ? lower : value > upper ? upper : value;

    private static (Vector2 Centre, Vector2 Half) Box(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        var centre = (corners[0] + corners[1] + corners[2] + corners[3]) / 4f;
        float width = Vector2.Distance(corners[0], corners[3]);
        float height = Vector2.Distance(corners[0], corners[1]);
        return (centre, new Vector2(width, height) / 2f);
    }
}
