using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.SceneObjects;

/// <summary>Keeps exactly one of its objects active, chosen by index; an index outside the list leaves none active.</summary>
public sealed class MultiGameObjectComponent : Behaviour
{
    private readonly SceneObject?[] _items;

    public MultiGameObjectComponent()
        : this([])
    {
    }

    public MultiGameObjectComponent(params SceneObject?[] items)
    {
        _items = items ?? throw new ArgumentNullException(nameof(items));
    }

    public IReadOnlyList<SceneObject?> Items => _items;

    public void SetValue(int key)
    {
        for (int i = 0; i < _items.Length; i++)
        {
            var item = _items[i];
            if (item)
            {
                item!.SetActive(i == key);
            }
        }
    }
}
