using System.Numerics;
using Tumblecrest.Foundation.Utils.Pools;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Pools;

/// <summary>
/// Pools copies of a template object under a root: free copies are inactive, a handed-out copy is always active,
/// and a free copy destroyed by someone else is skipped rather than handed out.
/// </summary>
public class GameObjectsPool : BasePool<SceneObject>
{
    private readonly Template _template;
    private readonly Transform _root;

    public GameObjectsPool(Template template, Transform root)
    {
        _template = template ?? throw new ArgumentNullException(nameof(template));
        _root = root ?? throw new ArgumentNullException(nameof(root));
    }

    public override SceneObject GetOne()
    {
        var item = base.GetOne();
        while (!item)
        {
            item = base.GetOne();
        }

        item.SetActive(true);
        return item;
    }

    public override void Retain(SceneObject item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!item)
        {
            return;
        }

        item.SetActive(false);
        base.Retain(item);
    }

    protected override SceneObject CreateItem()
    {
        var item = _root.SceneObject.Runtime.Instantiate(_template, _root.SceneObject);
        item.Transform.LocalPosition = Vector2.Zero;
        AddItemToPool(item);
        return item;
    }

    protected override void DestroyItem(SceneObject item) => item.Destroy();
}
