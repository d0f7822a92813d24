using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Pools;

/// <summary>
/// Flight and effect objects keyed by their template's id, each template's items under a child named after it. Users
/// register every template before they pull; an unregistered key gives no item. The pool keeps the templates, not the
/// effects that named them: those live on tile views, which go when their pool lets them go.
/// </summary>
public abstract class AtoBPool<T> : Pool<int, T, Template>
    where T : EffectBehaviourBase
{
    private readonly SceneObject _parent;
    private readonly Dictionary<int, SceneObject> _subParents = [];
    private readonly BlockInitContext _blockInitContext;
    private readonly TileViewSettings? _tileSettings;

    protected AtoBPool(SceneObject parent, BlockInitContext blockInitContext, TileViewSettings? tileSettings = null)
        : base(() => parent.Runtime.NextFrame().AsTask())
    {
        _parent = parent ?? throw new ArgumentNullException(nameof(parent));
        _blockInitContext = blockInitContext ?? throw new ArgumentNullException(nameof(blockInitContext));
        _tileSettings = tileSettings;
    }

    public override void AddPrototype(int id, Template prototype)
    {
        ArgumentNullException.ThrowIfNull(prototype);
        if (_subParents.ContainsKey(id))
        {
            return;
        }

        var subParent = new SceneObject(_parent.Runtime, prototype.Name);
        subParent.SetParent(_parent, worldPositionStays: false);
        _subParents[id] = subParent;
        base.AddPrototype(id, prototype);
    }

    /// <summary>Prewarms a template the first time it is seen: its flight type's configured count, or one.</summary>
    public void TryToPrewarmItems(AtoBType type, int id, Template template)
    {
        if (_subParents.ContainsKey(id))
        {
            return;
        }

        int count = _tileSettings is not null && _tileSettings.AtoBPrewarmCount.TryGetValue(type, out int configured) ? configured : 1;
        PrewarmItems(id, template, count);
    }

    protected override T? CreateItem(int id, Template prototype)
    {
        var copy = _parent.Runtime.Instantiate(prototype, _subParents[id]).GetComponent<T>();
        copy?.Init(_blockInitContext);
        return copy;
    }

    protected override void PrepareItemForPull(T item) => item.SceneObject.SetActive(true);

    protected override void PrepareItemForPush(int id, T item)
    {
        item.SceneObject.SetActive(false);
        item.SceneObject.SetParent(_subParents[id], worldPositionStays: true);
    }

    protected override void DeleteItem(T item) => item.SceneObject.Destroy();
}
