using System.Numerics;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Ui.Controls;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.Tooltips;

/// <summary>
/// A tooltip shown at the pointer whose button runs a callback once per showing. Any other click on it closes it,
/// and drags that start on it go on to whatever lies beneath, so it never blocks a scroll.
/// </summary>
public sealed class GrovewickClickableToolTip : BaseView, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    public const string HideTrigger = "Hide";

    private readonly List<IPointerEnterHandler> _enterHandlers = [];
    private Action? _handler;
    private bool _canClick;

    public Label? Text { get; set; }

    public ButtonEffectComponent? Button { get; set; }

    public Transform? Holder { get; set; }

    public Animator? Animator { get; set; }

    /// <summary>Shows the text at the pointer; the target is accepted for callers that pass one and not used.</summary>
    public void Show(Transform? target, string? text, Action? handler)
    {
        _ = target;
        _canClick = true;
        Text?.Text = text ?? string.Empty;
        Holder?.Position = PointerWorldPosition();
        _handler = handler;
        SetActive(true);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        SendEnterUp(eventData);
        SetActive(false);
    }

    public void OnDrag(PointerEventData eventData) => SendEnterUp(eventData);

    public void OnEndDrag(PointerEventData eventData) => SendEnterUp(eventData);

    public void OnPointerClick(PointerEventData eventData) => SetActive(false);

    /// <summary>Called by the hide animation when it ends.</summary>
    public void HideCompleteAnimationEvent() => SetActive(false);

    protected override void AddHandlers() => Button?.OnClick.AddListener(OnButtonClick);

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        Button?.OnClick.RemoveListener(OnButtonClick);
    }

    private void OnButtonClick()
    {
        if (!_canClick)
        {
            return;
        }

        _canClick = false;
        _handler?.Invoke();
        SetActive(false);
        Animator?.SetTrigger(HideTrigger);
    }

    private Vector2 PointerWorldPosition()
    {
        var pointer = Runtime is { } runtime && UiSystem.Of(runtime) is { } ui ? ui.Input.PointerPosition : Vector2.Zero;
        return CameraManager.Instance is { GuiCamera: { } camera } ? camera.ScreenToWorldPoint(pointer) : pointer;
    }

    // The first object from here up that listens for the pointer entering hears it, as a hover would reach it.
    private void SendEnterUp(PointerEventData eventData)
    {
        for (var node = SceneObject; node is not null; node = node.Parent)
        {
            _enterHandlers.Clear();
            node.GetComponents(_enterHandlers);
            if (_enterHandlers.Count == 0)
            {
                continue;
            }

            foreach (var handler in _enterHandlers)
            {
                handler.OnPointerEnter(eventData);
            }

            _enterHandlers.Clear();
            return;
        }
    }
}
