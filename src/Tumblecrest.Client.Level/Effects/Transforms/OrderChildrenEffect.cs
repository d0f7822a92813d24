using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Effects.Transforms;

/// <summary>Moves listed children of one parent to the front (or the back), in list order; the rest keep their order.</summary>
public sealed class OrderChildrenEffect : InstantEffect
{
    private readonly List<SceneObject> _transformsToOrder = [];
    private readonly List<SceneObject> _otherChildren = [];
    private SceneObject? _parent;

    public bool PlaceFromStart { get; set; }

    /// <summary>Whether every listed object had the first one's parent when the list was set.</summary>
    public bool? Valid { get; private set; }

    /// <summary>All listed objects must be children of one parent.</summary>
    public void SetTransformsToOrder(IEnumerable<SceneObject?> objects)
    {
        ArgumentNullException.ThrowIfNull(objects);
        _transformsToOrder.Clear();
        _parent = null;
        Valid = null;
        var list = objects.ToList();
        if (list.Count == 0 || list[0] is not { } first || !first)
        {
            return;
        }

        _parent = first.Parent;
        _transformsToOrder.AddRange(list.Where(entry => entry is not null && entry).Cast<SceneObject>());
        Valid = _transformsToOrder.All(entry => ReferenceEquals(entry.Parent, _parent));
    }

    public override void Play()
    {
        if (_parent is null)
        {
            return;
        }

        _otherChildren.Clear();
        foreach (var child in _parent.Children)
        {
            if (!_transformsToOrder.Contains(child))
            {
                _otherChildren.Add(child);
            }
        }

        // A listed object under another parent would take an index among strangers: leave it where it is.
        var listed = _transformsToOrder.Where(entry => ReferenceEquals(entry.Parent, _parent)).ToList();
        int othersStart = PlaceFromStart ? listed.Count : 0;
        int listedStart = PlaceFromStart ? 0 : _otherChildren.Count;
        for (int i = 0; i < _otherChildren.Count; i++)
        {
            _otherChildren[i].SetSiblingIndex(othersStart + i);
        }

        for (int i = 0; i < listed.Count; i++)
        {
            listed[i].SetSiblingIndex(listedStart + i);
        }
    }
}
