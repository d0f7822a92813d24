/*
 * Seals the engine's lifecycle callbacks and forwards them to virtual hooks, which views override
 * instead. Start runs OnStart and then AddHandlers; OnDestroy runs RemoveHandlers and then
 * ViewDestroy.
 */
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Popups;

/// <summary>The base of the lobby's views: the engine's lifecycle mapped to view hooks.</summary>
public abstract class BaseView : Behaviour, IView
{
    public virtual void SetActive(bool isActive) => SceneObject.SetActive(isActive);

    protected virtual void OnAwake()
    {
    }

    protected virtual void OnStart()
    {
    }

    protected virtual void ViewEnable()
    {
    }

    protected virtual void ViewDisable()
    {
    }

    protected virtual void ViewDestroy()
    {
    }

    protected virtual void AddHandlers()
    {
    }

    protected virtual void RemoveHandlers()
    {
    }

    protected sealed override void Awake() => OnAwake();

    protected sealed override void Start()
    {
        // Handlers are added second, so whatever OnStart creates or assigns exists by then.
        OnStart();
        AddHandlers();
    }

    protected sealed override void OnEnable() => ViewEnable();

    protected sealed override void OnDisable() => ViewDisable();

    protected sealed override void OnDestroy()
    {
        // Handlers go first, while the objects they were added to have not been cleared by
        // ViewDestroy.
        RemoveHandlers();
        ViewDestroy();
    }
}
