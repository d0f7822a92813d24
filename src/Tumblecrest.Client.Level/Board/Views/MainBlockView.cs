using Tumblecrest.Client.Level.Board.Dictionaries;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>
/// The composite view of one tile: it finds its sub-views by engine component kind. A template's view keeps the
/// template it was built from, so pools can build more copies of it.
/// </summary>
public sealed class MainBlockView : Behaviour
{
    public ComponentTypeBlockViewDictionary Views { get; } = new();

    /// <summary>What copies of this view are built from; none for a view built by hand.</summary>
    public Template<MainBlockView>? Template { get; set; }

    public event Action? OnBlockViewPulled;

    public BlockViewBase? GetView(ComponentType componentType) =>
        Views.TryGetValue(componentType, out var view) ? view : null;

    /// <summary>None for an absent key; a sub-view of another class under the key is a template fault and throws.</summary>
    public TView? GetView<TView>(ComponentType componentType)
        where TView : class
    {
        var view = GetView(componentType);
        if (view is null)
        {
            return null;
        }

        return view as TView ?? throw new InvalidCastException(
            "[MainBlockView] the sub-view under " + componentType + " is a " + view.GetType().Name + ", not a " + typeof(TView).Name);
    }

    public List<ComponentType> GetViewTypes()
    {
        var types = new List<ComponentType>(Views.Count);
        GetViewTypes(types);
        return types;
    }

    /// <summary>The keys of the sub-views, added to the caller's list (cleared first), for callers that walk them often.</summary>
    public void GetViewTypes(List<ComponentType> types)
    {
        ArgumentNullException.ThrowIfNull(types);
        types.Clear();
        foreach (var pair in Views)
        {
            types.Add(pair.Key);
        }
    }

    /// <summary>Adds a sub-view on this object under a free key; it is not initialised here.</summary>
    public void AddView<T>(ComponentType componentType)
        where T : BlockViewBase, new()
    {
        if (!Views.ContainsKey(componentType))
        {
            Views.Add(componentType, SceneObject.AddComponent<T>());
        }
    }

    public void DestroyView(ComponentType componentType)
    {
        if (Views.TryGetValue(componentType, out var view))
        {
            view?.Destroy();
            Views.Remove(componentType);
        }
    }

    public void AutoSubscribeViews(Tile tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        foreach (var pair in Views)
        {
            if (pair.Value is IAutoSubscribingBlockView view && pair.Value)
            {
                view.Subscribe(tile);
            }
        }
    }

    public void AutoUnsubscribeViews(Tile tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        foreach (var pair in Views)
        {
            if (pair.Value is IAutoSubscribingBlockView view && pair.Value)
            {
                view.Unsubscribe(tile);
            }
        }
    }

    public void Init(BlockInitContext blockInitContext)
    {
        ArgumentNullException.ThrowIfNull(blockInitContext);
        foreach (var pair in Views)
        {
            if (pair.Value)
            {
                pair.Value!.Init(blockInitContext);
            }
        }
    }

    public bool HasEffect()
    {
        foreach (var pair in Views)
        {
            if (pair.Value is not null && pair.Value.HasEffect())
            {
                return true;
            }
        }

        return false;
    }

    // Sub-views destroyed since the view was built are skipped: a run-time view may have been removed meanwhile.
    public void CompleteEffects()
    {
        foreach (var pair in Views)
        {
            if (pair.Value)
            {
                pair.Value!.CompleteEffects();
            }
        }
    }

    public void OnReturnToPool()
    {
        CompleteEffects();
        foreach (var pair in Views)
        {
            if (pair.Value)
            {
                pair.Value!.OnReturnToPool();
            }
        }
    }

    public void RaisePulled() => OnBlockViewPulled?.Invoke();
}
