using System.Collections;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.Fitting;

/// <summary>Takes the size of a canvas rect once that canvas has been laid out for the frame.</summary>
public sealed class FitParentRectTransform : Behaviour
{
    private RectTransform? _rectTransform;
    private bool _activated;

    public RectTransform? parentCanvasRectTransform;

    public void SetSize()
    {
        _rectTransform ??= SceneObject.Rect();
        if (parentCanvasRectTransform is { } parent && parent.SceneObject)
            _rectTransform.SizeDelta = parent.SizeDelta;
    }

    protected override void Awake() => _rectTransform = SceneObject.Rect();

    /// <summary>Only the first activation sizes the rect; later ones keep what it has.</summary>
    protected override void OnEnable()
    {
        if (_activated)
            return;
        _activated = true;
        StartRoutine(SetSizeAtEndOfFrame());
    }

    private IEnumerator SetSizeAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        SetSize();
    }
}
