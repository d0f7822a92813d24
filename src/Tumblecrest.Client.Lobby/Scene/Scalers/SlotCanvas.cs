using System.Collections;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Scene.Scalers;

/// <summary>The canvas of one lobby screen, which takes the lobby canvas's size whenever the screens are laid out.</summary>
public sealed class SlotCanvas : Behaviour
{
    private RectTransform? _rectTransform;
    private TaskCompletionSource? _pending;

    /// <summary>Raised after each resize.</summary>
    public event Action? OnSetSize;

    /// <summary>The lobby canvas's rectangle, whose size the screen takes.</summary>
    public RectTransform? ParentCanvasRectTransform { get; set; }

    /// <summary>Resizes at the end of the frame, once the frame's layout has settled.</summary>
    public Task SetSize()
    {
        var pending = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (!this || !SceneObject.ActiveInHierarchy)
        {
            // No routine runs on an inactive screen: resize at once rather than leave the caller waiting for good.
            Resize();
            pending.SetResult();
            return pending.Task;
        }

        _pending?.TrySetResult();
        _pending = pending;
        StartRoutine(ResizeAtEndOfFrame(pending));
        return pending.Task;
    }

    protected override void Awake() => _rectTransform = SceneObject.Transform as RectTransform;

    // A screen switched off or destroyed before its end of frame stops the routine: its caller still goes on.
    protected override void OnDisable() => ReleasePending();

    protected override void OnDestroy() => ReleasePending();

    private IEnumerator ResizeAtEndOfFrame(TaskCompletionSource pending)
    {
        yield return WaitForEndOfFrame.Instance;
        Resize();
        if (ReferenceEquals(_pending, pending))
        {
            _pending = null;
        }

        pending.TrySetResult();
    }

    private void Resize()
    {
        if (_rectTransform is { } own && ParentCanvasRectTransform is { } parent)
        {
            // Through the anchors, so a screen stretched over its parent takes the size as well as one anchored at a point.
            var size = parent.Rect.Size;
            own.SetSizeWithCurrentAnchors(Axis.Horizontal, size.X);
            own.SetSizeWithCurrentAnchors(Axis.Vertical, size.Y);
        }

        OnSetSize?.Invoke();
    }

    private void ReleasePending()
    {
        _pending?.TrySetResult();
        _pending = null;
    }
}
