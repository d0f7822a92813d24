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
            Visit(roots[i], 0, -1);
    }

    // Most of the scenes is interface (graphics, layout containers, screens kept under switched-off canvases), which has
    // no world part: the walk passes a tree without one by. Where it goes down, a node's world matrix is only worked
    // out when a renderer or a mask on it needs it, from the nearest ancestor whose matrix is known. Working out an
    // interface transform's matrix lays it out against its parent's rectangle; the interface walk does that for what
    // it shows.
    private void Visit(SceneObject node, int depth, int group)
    {
        if (!node.ActiveInHierarchy || !node.HasWorldPartsInTree)
            return;
        if (depth == _chain.Length)
        {
            Array.Resize(ref _chain, depth * 2);
            Array.Resize(ref _chainWorld, depth * 2);
        }
        _chain[depth] = node;
        if (depth >= _chainUsed)
            _chainUsed = depth + 1;
        // the matrices kept from here down belong to the previous sibling's branch
        if (_chainKnown > depth)
            _chainKnown = depth;
        var components = node.DrawingParts;
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            if (components[i] is SortingGroup { IsActiveAndEnabled: true } sortingGroup)
            {
                group = AddNode(group, sortingGroup.LayerValue(_layers), sortingGroup.SortingOrder);
                break;
            }
        }
        for (int i = 0; i < count; i++)
        {
            var component = components[i];
            switch (component)
            {
                case Renderer renderer when renderer.IsActiveAndEnabled:
                    AddItem(renderer, WorldAt(depth), node.Layer, AddNode(group, renderer.LayerValue(_layers), renderer.SortingOrder));
                    break;
                case Camera camera when camera.IsActiveAndEnabled:
                    _cameras.Add(camera);
                    break;
                case SpriteMask mask when mask.IsActiveAndEnabled:
                    _masks.Add((mask, WorldAt(depth), node.Layer));
                    break;
            }
        }
        if (node.Children is List<SceneObject> list)
        {
            // the children's own list: indexed straight, without an interface call per read
            for (int i = 0; i < list.Count; i++)
                Visit(list[i], depth + 1, group);
        }
        else
        {
            var children = node.Children;
            for (int i = 0; i < children.Count; i++)
                Visit(children[i], depth + 1, group);
        }
    }

    /// <summary>The world matrix of the node at <paramref name="depth"/> of the current chain, working out those above it not yet known.</summary>
    private Matrix3x2 WorldAt(int depth)
    {
        for (int k = _chainKnown; k <= depth; k++)
        {
            var local = _chain[k].Transform.LocalMatrix;
            _chainWorld[k] = k == 0 ? local : local * _chainWorld[k - 1];
        }
        if (_chainKnown <= depth)
            _chainKnown = depth + 1;
        return _chainWorld[depth];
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
