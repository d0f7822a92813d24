using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Platform.World;

/// <summary>
/// Puts the world into the frame's draw list, beside the canvases. <see cref="Collect"/> walks the scenes (the kept
/// scene first, then the loaded ones in load order) for cameras, renderers, sorting groups and sprite masks, and
/// gives each camera its pass in depth order, so the canvases it draws can take it; <see cref="Emit"/> then adds, per
/// camera, its background, its masks and what it sees, sorted. At equal sorting layer and order the world lies
/// beneath a camera's canvas. Every buffer is kept between frames.
/// </summary>
public sealed partial class WorldFlattener
{
    private readonly List<Camera> _cameras = [];
    private readonly List<Camera> _previousCameras = [];
    private readonly List<Renderer> _visibleRenderers = [];
    private readonly List<(SpriteMask Mask, Matrix3x2 World, int Layer)> _masks = [];
    private readonly Comparison<Camera> _byDepth;
    private readonly Comparison<int> _byDrawOrder;
    private SortNode[] _nodes = new SortNode[256];
    private int _nodeCount;
    private Item[] _items = new Item[256];
    private int _itemCount;
    private int[] _visible = new int[256];
    private SortingLayers _layers = new();
    private int _sequence;
    // the objects from a scene root down to the one being walked, with the world matrices of the first _chainKnown
    private SceneObject[] _chain = new SceneObject[32];
    private Matrix3x2[] _chainWorld = new Matrix3x2[32];
    private int _chainKnown;
    private int _chainUsed;

    public WorldFlattener()
    {
        _byDepth = CompareDepth;
        _byDrawOrder = CompareItems;
    }

    /// <summary>The active cameras of the last walk, in drawing order (lowest depth first).</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>How many renderers the last frame drew (counting each camera's once).</summary>
    public int DrawnCount { get; private set; }

    /// <summary>How many renderers the last frame left out because no camera had them in view.</summary>
    public int CulledCount { get; private set; }

    /// <summary>The camera that draws last and so lies over the others, or none.</summary>
    public Camera? TopCamera => _cameras.Count > 0 ? _cameras[^1] : null;

    /// <summary>The topmost camera whose part of the screen holds a screen point (design units, Y up).</summary>
    public Camera? CameraAt(Vector2 screen)
    {
        for (int i = _cameras.Count - 1; i >= 0; i--)
        {
            if (_cameras[i].PixelRect.Contains(screen))
                return _cameras[i];
        }
        return null;
    }

    public void Collect(GameRuntime runtime, SortingLayers layers, Vector2 screen)
    {
        _layers = layers;
        _previousCameras.Clear();
        _previousCameras.AddRange(_cameras);
        foreach (var camera in _previousCameras)
            camera.Pass = 0;
        _cameras.Clear();
        _masks.Clear();
        foreach (var renderer in _visibleRenderers)
            renderer.IsVisible = false;
        _visibleRenderers.Clear();
        int lastItemCount = _itemCount;
        _nodeCount = 0;
        _itemCount = 0;
        _sequence = 0;
        _chainKnown = 0;
        VisitScene(runtime.Scenes.KeptScene);
        var scenes = runtime.Scenes.LoadedScenes;
        for (int i = 0; i < scenes.Count; i++)
            VisitScene(scenes[i]);
        // the chain holds no object past the walk, so an unloaded scene is not kept alive by it
        Array.Clear(_chain, 0, _chainUsed);
        _chainUsed = 0;
        // nor do the items past this walk's last, which name the renderers of a longer walk: an object destroyed since
        // would stay alive as long as no later walk was as long again
        if (_itemCount < lastItemCount)
            Array.Clear(_items, _itemCount, lastItemCount - _itemCount);
        // a stable sort: equal depths keep the walk's order
        for (int i = 1; i < _cameras.Count; i++)
        {
            var camera = _cameras[i];
            int j = i - 1;
            while (j >= 0 && _byDepth(_cameras[j], camera) > 0)
            {
                _cameras[j + 1] = _cameras[j];
                j--;
            }
            _cameras[j + 1] = camera;
        }
        for (int i = 0; i < _cameras.Count; i++)
        {
            _cameras[i].ScreenSize = screen;
            _cameras[i].Pass = i - _cameras.Count;
        }
    }

    public void Emit(DrawList list)
    {
        int drawn = 0;
        var saved = list.Order;
        for (int c = 0; c < _cameras.Count; c++)
            drawn += EmitCamera(list, _cameras[c]);
        int culled = 0;
        for (int i = 0; i < _itemCount; i++)
        {
            if (!_items[i].Renderer.IsVisible)
                culled++;
        }
        DrawnCount = drawn;
        CulledCount = culled;
        list.Order = saved;
        list.Material = 0;
        list.MaskInteraction = MaskInteraction.None;
    }

    private int EmitCamera(DrawList list, Camera camera)
    {
        int pass = camera.Pass;
        var view = camera.ViewRect;
        var worldToScreen = camera.WorldToDesignMatrix();
        var pixels = camera.PixelRect;
        var designRect = new RectF(pixels.X, camera.ScreenSize.Y - pixels.Y - pixels.Height, pixels.Width, pixels.Height);
        bool partial = camera.Rect != new RectF(0f, 0f, 1f, 1f);
        list.SetOrder(pass, int.MinValue, int.MinValue, int.MinValue);
        list.Material = 0;
        list.MaskInteraction = MaskInteraction.None;
        if (partial)
            list.PushClipRect(designRect);
        if (camera.ClearsBackground)
            list.AddRect(designRect, camera.BackgroundColor);
        bool masked = false;
        for (int i = 0; i < _masks.Count; i++)
        {
            (var mask, var world, int layer) = _masks[i];
            if (!camera.Sees(layer) || !Overlap(Renderer.Transformed(mask.LocalBounds, world), view))
                continue;
            if (!masked)
                list.BeginWorldMask();
            masked = true;
            mask.DrawShape(list, world * worldToScreen);
        }
        if (masked)
            list.EndWorldMask();

        int count = 0;
        for (int i = 0; i < _itemCount; i++)
        {
            ref var item = ref _items[i];
            if (!camera.Sees(item.ObjectLayer))
                continue;
            var bounds = item.Renderer.LocalBounds;
            if (bounds.Width <= 0f && bounds.Height <= 0f)
                continue;
            if (!item.Renderer.BoundsInWorldSpace)
                bounds = Renderer.Transformed(bounds, item.World);
            if (!Overlap(bounds, view))
                continue;
            if (count == _visible.Length)
                Array.Resize(ref _visible, _visible.Length * 2);
            _visible[count++] = i;
        }
        _visible.AsSpan(0, count).Sort(_byDrawOrder);
        for (int k = 0; k < count; k++)
        {
            ref var item = ref _items[_visible[k]];
            ref var top = ref TopOf(item.Node);
            list.SetOrder(pass, top.Layer, top.Order, int.MinValue + 1 + k);
            var renderer = item.Renderer;
            var material = renderer.ResolveMaterial();
            list.Material = list.AddMaterial(in material);
            list.MaskInteraction = renderer.MaskInteraction;
            try
            {
                renderer.Draw(list, new WorldDrawContext(camera, item.World, worldToScreen, view));
            }
            catch (Exception exception)
            {
                PlatformLog.Exception(exception, "[WorldFlattener] " + renderer.GetType().Name + " on " + renderer.SceneObject.Name + " failed to draw");
            }
            if (!renderer.IsVisible)
            {
                renderer.IsVisible = true;
                _visibleRenderers.Add(renderer);
            }
        }
        list.Material = 0;
        list.MaskInteraction = MaskInteraction.None;
        list.SetOrder(pass, int.MaxValue, int.MaxValue, int.MaxValue);
        if (masked)
            list.ClearWorldMask();
        if (partial)
            list.PopClipRect();
        return count;
    }

    /// <summary>Touching counts: a tile whose edge lies on the view's edge still draws.</summary>
    internal static bool Overlap(RectF a, RectF b) =>
        a.Left <= b.Right && b.Left <= a.Right && a.Top <= b.Bottom && b.Top <= a.Bottom;

    private static int CompareDepth(Camera a, Camera b) => a.Depth.CompareTo(b.Depth);

    private ref SortNode TopOf(int node)
    {
        while (_nodes[node].Parent >= 0)
            node = _nodes[node].Parent;
        return ref _nodes[node];
    }
}
