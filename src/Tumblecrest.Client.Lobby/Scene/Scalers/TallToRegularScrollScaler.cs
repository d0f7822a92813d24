using System.Numerics;
using Tumblecrest.Client.Core.Ui.Screen;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Scene.Scalers;

/// <summary>
/// Shortens a scroll area's viewport on phones of ordinary proportions, so a list laid out for tall phones keeps
/// its rows' shape: the area moves into a holder hung from its parent's top edge, and the holder loses height in
/// proportion to how much wider than 6 : 13 the screen is. Tall phones and tablets keep the full height.
/// </summary>
public sealed class TallToRegularScrollScaler : Behaviour
{
    public const string ViewportHolderName = "ViewportHolder";
    public const float TargetAspectRatio = 0.4615384638f;
    public const float TabletAspectRatio = 0.7f;

    private RectTransform? _rectTransform;
    private RectTransform? _viewportHolder;
    private RectTransform? _parentTransform;

    /// <summary>While it is not set the scaler leaves the area as it is.</summary>
    public Transform? TallToRegularParrent { get; set; }

    public RectTransform? ViewportHolder => _viewportHolder;

    /// <summary>The viewport's height for a parent of the given height on a screen of the given width over height.</summary>
    public static float ViewportHeight(float parentHeight, float aspect) =>
        aspect <= TargetAspectRatio || aspect >= TabletAspectRatio ? parentHeight : parentHeight * TargetAspectRatio / aspect;

    public void SetTallToRegularParrent(Transform? scaledTransform)
    {
        TallToRegularParrent = scaledTransform;
        Activate();
    }

    protected override void Awake() => Activate();

    protected override void OnEnable() => Activate();

    private void Activate()
    {
        _rectTransform = SceneObject.Transform as RectTransform;
        if (_viewportHolder is null && _rectTransform is not null && SceneObject.Parent is { Transform: RectTransform parent } parentObject)
        {
            _parentTransform = parent;
            var holderObject = parentObject.CreateRectChild(ViewportHolderName);
            holderObject.SetSiblingIndex(SceneObject.SiblingIndex);
            var holder = holderObject.Rect();
            holder.AnchoredPosition = _rectTransform.AnchoredPosition;
            holder.SizeDelta = parent.Rect.Size;
            holder.Pivot = new Vector2(0.5f, 1f);
            holder.LocalScale = Vector2.One;
            holder.AnchorMin = holder.AnchorMax = new Vector2(0.5f, 1f);
            holder.AnchoredPosition = Vector2.Zero;
            _viewportHolder = holder;
            // The holder covers the parent exactly, so the area's own anchors and offsets keep it where it was, and
            // keep it filling the holder (hung from the top) when the holder loses height.
            SceneObject.SetParent(holderObject, worldPositionStays: false);
            _rectTransform.LocalScale = Vector2.One;
        }

        Size();
    }

    private void Size()
    {
        if (TallToRegularParrent is null || _viewportHolder is not { } holder)
        {
            return;
        }

        _rectTransform ??= SceneObject.Transform as RectTransform;
        _parentTransform ??= holder.Parent as RectTransform;
        if (_parentTransform is not { } parent)
        {
            return;
        }

        var size = parent.Rect.Size;
        float aspect = ScreenWindow.Of(this) is { } window ? ScreenWindow.Aspect(window) : 0f;
        holder.SizeDelta = new Vector2(size.X, ViewportHeight(size.Y, aspect));
    }
}
