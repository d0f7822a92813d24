using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Platform.UI;

/// <summary>
/// Turns the visible interface of a runtime's scenes into the frame's draw list: the kept scene first, then the
/// loaded scenes in load order, each tree depth-first. Every graphic takes its canvas's sorting layer and order and
/// the place of its object in the walk; masks bracket what lies below them, save graphics that are not maskable. The graphics drawn are remembered in
/// drawing order for the pointer's raycasts. All buffers are kept between frames.
/// </summary>
public sealed class SceneFlattener
{
    private readonly List<DrawnGraphic> _drawn = [];
    private DrawList _list = null!;
    private Matrix3x2 _flip;
    private Vector2 _screen;
    private int _hierarchy;
    private int _sequence;

    /// <summary>The first active, enabled event system the last walk met.</summary>
    public EventSystem? EventSystem { get; private set; }

    /// <summary>The graphics the last walk drew, in the order they were added.</summary>
    public IReadOnlyList<DrawnGraphic> Drawn => _drawn;

    /// <summary>Clears <paramref name="list"/> and fills it with the scenes' graphics for a screen of <paramref name="screen"/> design units.</summary>
    public void Build(GameRuntime runtime, DrawList list, Vector2 screen)
    {
        _list = list;
        _screen = screen;
        // canvas space runs up from the lower-left corner; the screen runs down from the upper-left
        _flip = new Matrix3x2(1f, 0f, 0f, -1f, 0f, screen.Y);
        _hierarchy = 0;
        _sequence = 0;
        _drawn.Clear();
        EventSystem = null;
        list.Clear();
        var root = new WalkState(Matrix3x2.Identity, 1f, 0, 0, null, default, false);
        VisitScene(runtime.Scenes.KeptScene, in root);
        var scenes = runtime.Scenes.LoadedScenes;
        for (int i = 0; i < scenes.Count; i++)
            VisitScene(scenes[i], in root);
        _list = null!;
    }

    private void VisitScene(Scene scene, in WalkState root)
    {
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
            Visit(roots[i], in root);
    }

    private void Visit(SceneObject node, in WalkState parent)
    {
        // a tree with nothing to draw and no layout to apply adds nothing but its place in the walk, which only orders
        if (!node.ActiveInHierarchy || (!node.HasDrawingPartsInTree && !node.HasLayoutsInTree))
            return;
        Canvas? canvas = null;
        CanvasGroup? group = null;
        RectMask? rectMask = null;
        StencilMask? stencil = null;
        var components = node.DrawingParts;
        bool hasGraphic = false;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // switching a canvas off hides everything drawn on it, nested canvases included
            if (component is Canvas { Enabled: false, IsDestroyed: false })
                return;
            if (!component.IsActiveAndEnabled)
                continue;
            switch (component)
            {
                case Graphic:
                    hasGraphic = true;
                    break;
                case Canvas found:
                    canvas ??= found;
                    break;
                case CanvasGroup found:
                    group ??= found;
                    break;
                case RectMask found:
                    rectMask ??= found;
                    break;
                case StencilMask found:
                    stencil ??= found;
                    break;
                case EventSystem found:
                    EventSystem ??= found;
                    break;
            }
        }

        var state = parent;
        if (canvas is not null && parent.Canvas is null && canvas.IsScreenSpace)
        {
            // a screen-space root canvas is placed by the screen, whatever lies above it
            canvas.LayOutOnScreen(_screen);
            state.World = node.Transform.LocalMatrix;
        }
        else
        {
            state.World = node.Transform.LocalMatrix * parent.World;
        }
        if (canvas is not null)
        {
            if (parent.Canvas is null)
                state.Pass = canvas.RenderMode == RenderMode.ScreenSpaceCamera && canvas.WorldCamera is { IsActiveAndEnabled: true } camera ? camera.Pass : 0;
            if (parent.Canvas is null || canvas.OverrideSorting)
            {
                state.Layer = canvas.SortingLayer;
                state.Order = canvas.SortingOrder;
            }
            state.Canvas = canvas;
        }
        if (group is not null)
            state.Alpha = group.IgnoreParentGroups ? group.Alpha : state.Alpha * group.Alpha;

        bool onCanvas = state.Canvas is not null;
        var toScreen = state.World * _flip;
        bool pushedClip = false, pushedStencil = false;
        if (onCanvas)
        {
            _list.SetOrder(state.Pass, state.Layer, state.Order, _hierarchy);
            if (rectMask is not null && node.Transform is RectTransform maskRect)
            {
                var box = ScreenBox(maskRect.Rect, in toScreen);
                _list.PushClipRect(box);
                state.Clip = state.Clipped ? state.Clip.Intersect(box) : box;
                state.Clipped = true;
                pushedClip = true;
            }
            if (stencil is not null && node.Transform is RectTransform stencilRect)
            {
                DrawStencilShape(node, stencil, in state, in toScreen);
                var box = ScreenBox(stencilRect.Rect, in toScreen);
                state.Clip = state.Clipped ? state.Clip.Intersect(box) : box;
                state.Clipped = true;
                state.Mask = stencil;
                state.MaskToScreen = toScreen;
                pushedStencil = true;
            }
            if (hasGraphic && node.Transform is RectTransform && (stencil is null || stencil.ShowMaskGraphic))
                DrawGraphics(node, in state, in toScreen);
        }
        _hierarchy++;

        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
            Visit(children[i], in state);

        if (pushedClip || pushedStencil)
        {
            _list.SetOrder(state.Pass, state.Layer, state.Order, _hierarchy++);
            if (pushedStencil)
                _list.PopStencilMask();
            if (pushedClip)
                _list.PopClipRect();
        }
    }

    private void DrawGraphics(SceneObject node, in WalkState state, in Matrix3x2 toScreen)
    {
        var context = new GraphicDrawContext(toScreen, state.Alpha);
        var components = node.DrawingParts;
        bool clippedAway = state.Clipped && DrawListRenderer.LiesOutside(state.Clip, new RectF(0f, 0f, _screen.X, _screen.Y));
        // under groups faded out wholly (a hidden HUD item), nothing shows either: no vertices, the hit tests kept
        bool faded = state.Alpha <= 0f;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { IsActiveAndEnabled: true } graphic)
                continue;
            bool exempt = !graphic.Maskable && state.Clipped;
            if (exempt)
                _list.SuspendMasks();
            // held inside a clip that lies wholly off the screen (a scrolled-away page), nothing of it could show: its
            // vertices are not built, and it stays among the drawn graphics, whose hit tests keep to its clip
            if (!faded && (exempt || !clippedAway))
            {
                try
                {
                    DrawGraphic(graphic, in context);
                }
                catch (Exception exception)
                {
                    PlatformLog.Exception(exception, "[SceneFlattener] " + graphic.GetType().Name + " on " + node.Name + " failed to draw");
                }
            }
            if (exempt)
            {
                _list.ResumeMasks();
                _drawn.Add(new DrawnGraphic(graphic, toScreen, default, false, _list.Order, _sequence++));
            }
            else
            {
                _drawn.Add(new DrawnGraphic(graphic, toScreen, state.Clip, state.Clipped, _list.Order, _sequence++, state.Mask, state.MaskToScreen));
            }
        }
    }

    private void DrawGraphic(Graphic graphic, in GraphicDrawContext context)
    {
        if (graphic.DrawMaterial is { } material)
            _list.Material = _list.AddMaterial(material.Resolve(null));
        if (!VertexStreamModifier.AnyOn(graphic.SceneObject))
        {
            graphic.Draw(_list, in context);
            _list.Material = 0;
            return;
        }
        int start = _list.VertexCount;
        _list.CapturesVertices = true;
        try
        {
            graphic.Draw(_list, in context);
        }
        finally
        {
            _list.CapturesVertices = false;
            _list.Material = 0;
        }
        VertexStreamModifier.Apply(graphic, _list.VerticesSince(start), in context);
    }

    private void DrawStencilShape(SceneObject node, StencilMask stencil, in WalkState state, in Matrix3x2 toScreen)
    {
        _list.BeginStencilMask();
        var context = new GraphicDrawContext(toScreen, 1f);
        var components = node.DrawingParts;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
                graphic.Draw(_list, in context);
        }
        for (int i = 0; i < stencil.Regions.Count; i++)
        {
            var region = stencil.Regions[i];
            _list.AddQuad(TextureHandle.None,
                Vector2.Transform(new Vector2(region.Left, region.Top), toScreen), Vector2.Transform(new Vector2(region.Left, region.Bottom), toScreen),
                Vector2.Transform(new Vector2(region.Right, region.Bottom), toScreen), Vector2.Transform(new Vector2(region.Right, region.Top), toScreen),
                new RectF(0f, 0f, 1f, 1f), Color.White);
        }
        _list.EndStencilMask();
    }

    /// <summary>The screen-aligned box around a local rectangle.</summary>
    internal static RectF ScreenBox(RectF local, in Matrix3x2 toScreen)
    {
        var a = Vector2.Transform(new Vector2(local.Left, local.Top), toScreen);
        var b = Vector2.Transform(new Vector2(local.Left, local.Bottom), toScreen);
        var c = Vector2.Transform(new Vector2(local.Right, local.Bottom), toScreen);
        var d = Vector2.Transform(new Vector2(local.Right, local.Top), toScreen);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return RectF.FromEdges(min.X, min.Y, max.X, max.Y);
    }

    private record struct WalkState(Matrix3x2 World, float Alpha, int Layer, int Order, Canvas? Canvas, RectF Clip, bool Clipped)
    {
        public StencilMask? Mask;
        public Matrix3x2 MaskToScreen;
        public int Pass;
    }
}
