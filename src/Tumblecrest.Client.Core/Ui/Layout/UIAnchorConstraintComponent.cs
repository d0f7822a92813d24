using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.Layout;

/// <summary>
/// Pins a rect to the place that another rect takes in its own canvas: the same fraction of this canvas, plus an
/// offset in canvas units, however the two canvases are sized and scaled.
/// </summary>
public sealed class UIAnchorConstraintComponent : Behaviour
{
    private RectTransform? _attachmentComponent;
    private RectTransform? _componentToAttach;
    private Canvas? _myCanvas;
    private Canvas? _otherCanvas;

    /// <summary>The rect that moves; the own rect by default.</summary>
    public RectTransform AttachmentComponent
    {
        get => _attachmentComponent ??= SceneObject.Rect();
        set => _attachmentComponent = value;
    }

    public RectTransform? ComponentToAttach
    {
        get => _componentToAttach;
        set => _componentToAttach = value;
    }

    /// <summary>The point of the followed rect, as a fraction of its size from its pivot.</summary>
    public Vector2 AttachmentPivot { get; set; }

    /// <summary>Offset from pivot point in pixes.</summary>
    public Vector2 AttachmentOffset { get; set; }

    public Canvas? MyCanvas
    {
        get => _myCanvas;
        set => _myCanvas = value;
    }

    public Canvas? OtherCanvas
    {
        get => _otherCanvas;
        set => _otherCanvas = value;
    }

    public void SetComponentToAttach(RectTransform component, Canvas? otherCanvas = null)
    {
        ArgumentNullException.ThrowIfNull(component);
        _componentToAttach = component;
        if (otherCanvas is not null)
            _otherCanvas = otherCanvas;
        else if (_otherCanvas is null || !_otherCanvas)
            _otherCanvas = CanvasAbove(component.SceneObject);
        Attach();
    }

    /// <summary>Where the pinned rect belongs in the world; its own position while it follows nothing.</summary>
    public Vector2 GetRectTransformPosition()
    {
        var attached = AttachmentComponent;
        if (_componentToAttach is not { } followed || !followed.SceneObject)
            return attached.Position;
        _myCanvas ??= CanvasAbove(attached.SceneObject);
        _otherCanvas ??= CanvasAbove(followed.SceneObject);
        if (_myCanvas is not { } mine || _otherCanvas is not { } other)
            return attached.Position;

        var otherScale = other.Transform.LocalScale;
        var myScale = mine.Transform.LocalScale;
        var otherSize = other.RectTransform.Rect.Size;
        var mySize = mine.RectTransform.Rect.Size;
        if (otherScale.X == 0f || otherScale.Y == 0f || otherSize.X == 0f || otherSize.Y == 0f)
            return attached.Position;

        var followedPoint = followed.Position + otherScale * (followed.SizeDelta * AttachmentPivot);
        var fraction = (followedPoint - GetCanvasWorldPos(other)) / otherScale / otherSize;
        return GetCanvasWorldPos(mine) + myScale * (fraction * mySize) + myScale * AttachmentOffset;
    }

    /// <summary>The world position of the canvas's lower-left corner.</summary>
    public static Vector2 GetCanvasWorldPos(Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var rect = canvas.RectTransform.Rect;
        var scale = canvas.Transform.LocalScale;
        return canvas.Transform.Position - new Vector2(rect.Width * scale.X / 2f, rect.Height * scale.Y / 2f);
    }

    protected override void OnEnable() => Attach();

    private void Attach() => AttachmentComponent.Position = GetRectTransformPosition();

    private static Canvas? CanvasAbove(SceneObject sceneObject)
    {
        for (var node = sceneObject; node is not null; node = node.Parent)
        {
            if (node.GetComponent<Canvas>() is { } canvas)
                return canvas;
        }
        return null;
    }
}
