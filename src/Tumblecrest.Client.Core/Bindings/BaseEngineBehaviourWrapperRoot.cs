using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Bindings;

/// <summary>
/// A view that binds its bindings to one model: each <see cref="Initialise"/> releases the bindings of the previous
/// model first, and destroying the view releases them for good. A subclass's <see cref="Wrap"/> binds each of its
/// bindings to the matching property of the model, and its <see cref="Unwrap"/> releases each.
/// </summary>
public abstract class BaseEngineBehaviourWrapperRoot<TData> : Behaviour
{
    private TData? _data;

    protected TData? Data => _data;

    public void Initialise(TData data)
    {
        _data = data;
        Unwrap();
        Wrap(data);
    }

    protected virtual void OnAwake()
    {
    }

    protected abstract void Wrap(TData data);

    protected abstract void Unwrap();

    protected sealed override void Awake() => OnAwake();

    protected override void OnDestroy() => Unwrap();
}
