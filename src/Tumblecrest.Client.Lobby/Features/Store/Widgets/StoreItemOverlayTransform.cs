using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Store.Widgets;

/// <summary>
/// Lifts a store item's overlay (its first child) out to another parent, so that it draws above everything there,
/// and keeps it shown and hidden with the item although it no longer lives under it.
/// </summary>
public sealed class StoreItemOverlayTransform : Behaviour
{
    /// <summary>Where the overlay is drawn; set on the object.</summary>
    public SceneObject? TransformToAppend { get; set; }

    /// <summary>The overlay, found when the item first activates.</summary>
    public SceneObject? Children { get; private set; }

    protected override void Awake() => Children = SceneObject.ChildCount > 0 ? SceneObject.GetChild(0) : null;

    protected override void Start()
    {
        if (Children is { } overlay && TransformToAppend is { } target)
        {
            overlay.SetParent(target, worldPositionStays: true);
            overlay.SetSiblingIndex(target.ChildCount - 1);
        }
    }

    protected override void OnEnable() => Show(true);

    protected override void OnDisable() => Show(false);

    private void Show(bool shown)
    {
        if (Children)
        {
            Children!.SetActive(shown);
        }
    }
}
