using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Platform.UI;

/// <summary>
/// The base of controls: it follows the pointer (hovered, pressed), can be made non-interactable (itself or by a
/// canvas group above it), and tints its target graphic with the colour of its state.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, ISelectHandler
{
    private bool _interactable = true;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ApplyTint();
        }
    }

    /// <summary>The graphic tinted by the state; by default the first graphic on the control's object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = Color.FromBytes(245, 245, 245);
    public Color PressedColor { get; set; } = Color.FromBytes(200, 200, 200);
    public Color SelectedColor { get; set; } = Color.FromBytes(245, 245, 245);
    public Color DisabledColor { get; set; } = Color.FromBytes(200, 200, 200, 128);

    public bool IsHovered { get; private set; }

    public bool IsPressed { get; private set; }

    public bool IsSelected { get; private set; }

    /// <summary>Interactable itself and not made non-interactable by a canvas group above.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(SceneObject);

    public SelectableState State => !IsInteractable() ? SelectableState.Disabled
        : IsPressed ? SelectableState.Pressed
        : IsHovered ? SelectableState.Highlighted
        : IsSelected ? SelectableState.Selected
        : SelectableState.Normal;

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsHovered = true;
        ApplyTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsHovered = false;
        ApplyTint();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
            return;
        IsPressed = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPressed = false;
        ApplyTint();
    }

    public virtual void OnSelect()
    {
        IsSelected = true;
        ApplyTint();
    }

    public virtual void OnDeselect()
    {
        IsSelected = false;
        ApplyTint();
    }

    protected override void Awake()
    {
        TargetGraphic ??= SceneObject.GetComponent<Graphic>();
        ApplyTint();
    }

    protected override void OnEnable() => ApplyTint();

    protected override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
        ApplyTint();
    }

    // group changes are not announced, so the tint follows the state every frame
    protected override void LateUpdate() => ApplyTint();

    protected void ApplyTint()
    {
        if (TargetGraphic is null || Runtime is null)
            return;
        TargetGraphic.Tint = State switch
        {
            SelectableState.Disabled => DisabledColor,
            SelectableState.Pressed => PressedColor,
            SelectableState.Highlighted => HighlightedColor,
            SelectableState.Selected => SelectedColor,
            _ => NormalColor,
        };
    }
}
