using System.Numerics;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Platform.World;

public sealed partial class WorldFlattener
{
    private void VisitScene(Scene scene)
    {
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
            Visit(roots[i], Matrix3x2.Identity, -1);
    }

    private void Visit(SceneObject node, Matrix3x2 parentWorld, int group)
    {
        if (!node.ActiveInHierarchy || !node.HasDrawingPartsInTree)
            return;
        var world = node.Transform.LocalMatrix * parentWorld;
        var components = node.DrawingParts;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is SortingGroup { IsActiveAndEnabled: true } sortingGroup)
            {
                group = AddNode(group, sortingGroup.LayerValue(_layers), sortingGroup.SortingOrder);
                break;
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled)
                continue;
            switch (component)
            {
                case Renderer renderer:
                    AddItem(renderer, world, node.Layer, AddNode(group, renderer.LayerValue(_layers), renderer.SortingOrder));
                    break;
                case Camera camera:
                    _cameras.Add(camera);
                    break;
                case SpriteMask mask:
                    _masks.Add((mask, world, node.Layer));
                    break;
            }
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
            Visit(children[i], world, group);
    }

    private int AddNode(int parent, int layer, int order)
    {
        if (_nodeCount == _nodes.Length)
            Array.Resize(ref _nodes, _nodes.Length * 2);
        int depth = parent >= 0 ? _nodes[parent].Depth + 1 : 0;
        _nodes[_nodeCount] = new SortNode(parent, layer, order, _sequence++, depth);
        return _nodeCount++;
    }

    private void AddItem(Renderer renderer, Matrix3x2 world, int objectLayer, int node)
    {
        if (_itemCount == _items.Length)
            Array.Resize(ref _items, _items.Length * 2);
        _items[_itemCount++] = new Item(renderer, world, objectLayer, node);
    }

    /// <summary>
    /// Two renderers sort by the first place their chains of groups part: there the two elements (groups or
    /// renderers) of the same parent compare by layer, order and walk position.
    /// </summary>
    private int CompareItems(int a, int b)
    {
        int x = _items[a].Node, y = _items[b].Node;
        while (_nodes[x].Depth > _nodes[y].Depth)
            x = _nodes[x].Parent;
        while (_nodes[y].Depth > _nodes[x].Depth)
            y = _nodes[y].Parent;
        if (x == y)
            return _nodes[_items[a].Node].Sequence.CompareTo(_nodes[_items[b].Node].Sequence);
        while (_nodes[x].Parent != _nodes[y].Parent)
        {
            x = _nodes[x].Parent;
            y = _nodes[y].Parent;
        }
        ref var first = ref _nodes[x];
        ref var second = ref _nodes[y];
        int byLayer = first.Layer.CompareTo(second.Layer);
        if (byLayer != 0)
            return byLayer;
        int byOrder = first.Order.CompareTo(second.Order);
        return byOrder != 0 ? byOrder : first.Sequence.CompareTo(second.Sequence);
    }

    private record struct SortNode(int Parent, int Layer, int Order, int Sequence, int Depth);

    private record struct Item(Renderer Renderer, Matrix3x2 World, int ObjectLayer, int Node);
}
