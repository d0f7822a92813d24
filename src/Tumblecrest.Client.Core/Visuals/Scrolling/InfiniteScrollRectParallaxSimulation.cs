/*
 * Moves parallax layers by a share of how far a list's container has scrolled since Awake. Awake
 * subscribes to the list's jumps, picks the container and records the start positions, so the list
 * and the layers have to be set before it runs. Each jump adds to one running offset, which
 * LateUpdate subtracts before placing the layers.
 */
using System.Numerics;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.Scrolling;

/// <summary>
/// Parallax for a recycling list: the container's jumps are added up and taken out, so the layers follow only the
/// scrolling itself.
/// </summary>
public sealed class InfiniteScrollRectParallaxSimulation : Behaviour
{
    private readonly List<ReferenceTransformRatioMovement> _syncRectTransforms = [];
    private Vector3 _scrollStartPosition;
    private Vector3 _offset;
    private RectTransform? _container;

    public IRecyclingScrollList? DrivingScrollRect { get; set; }

    public List<ReferenceTransformRatioMovement> SyncRectTransforms => _syncRectTransforms;

    protected override void Awake()
    {
        if (DrivingScrollRect is { } list)
        {
            list.ContainerJumped += OnContainerJumped;
        }

        // Without a list the content of a scroll view on the same object is followed, and no jumps
        // are taken out.
        _container = DrivingScrollRect?.Container ?? SceneObject.GetComponent<ScrollView>()?.Content;
        _scrollStartPosition = Position(_container);
        foreach (var layer in _syncRectTransforms)
        {
            layer.InitStartPosition();
        }
    }

    protected override void OnDestroy()
    {
        if (DrivingScrollRect is { } list)
        {
            list.ContainerJumped -= OnContainerJumped;
        }
    }

    protected override void LateUpdate()
    {
        // Starting at 0, a container that scrolls to -300 and jumps to -100 leaves an offset of
        // 200; -100 - 200 is still -300, so the layers do not notice the jump.
        var scrolled = Position(_container) - _offset - _scrollStartPosition;
        foreach (var layer in _syncRectTransforms)
        {
            if (layer.RectTransform is { } rect)
            {
                // Computed from the start position and not from the last frame, so errors do not
                // pile up. A ratio of 0, the value before AdjustRatio is called, keeps the layer
                // at its start.
                var moved = layer.StartPosition + scrolled * layer.Ratio;
                rect.AnchoredPosition = new Vector2(moved.X, moved.Y);
            }
        }
    }

    private void OnContainerJumped(Vector3 from, Vector3 to) => _offset += to - from;

    /// <summary>
    /// A missing container reads as zero at Awake and in each frame, so it adds no movement.
    /// </summary>
    private static Vector3 Position(RectTransform? rect) => rect is null ? Vector3.Zero : new Vector3(rect.AnchoredPosition, 0f);
}
