using System.Numerics;
using Tumblecrest.Foundation.Utils.Pools;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Pools;

/// <summary>
/// Pools copies of a template under a root: free copies are inactive, a handed-out copy is always active, and a
/// free copy destroyed by someone else is skipped rather than handed out.
/// </summary>
public class ComponentsPool<TItem> : BasePool<TItem>
    where TItem : Behaviour
{
    private readonly Template<TItem> _template;
    private readonly Transform _root;

    public ComponentsPool(Template<TItem> template, Transform root)
    {
        _template = template ?? throw new ArgumentNullException(nameof(template));
        _root = root ?? throw new ArgumentNullException(nameof(root));
    }

    public override TItem GetOne()
    {
        var item = base.GetOne();
        while (!item)
        {
            item = base.GetOne();
        }

        item.SceneObject.SetActive(true);
        return item;
    }

    public override void Retain(TItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!item)
        {
            return;
        }

        item.SceneObject.SetActive(false);
        base.Retain(item);
    }

    protected override TItem CreateItem()
    {
        var item = _root.SceneObject.Runtime.Instantiate(_template, _root.SceneObject);
        item.Transform.LocalPosition = Vector2.Zero;
        AddItemToPool(item);
        return item;
    }

    protected override void DestroyItem(TItem item)
    {
        if (item)
        {
            item.SceneObject.Destroy();
        }
    }
}
