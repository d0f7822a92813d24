using Tumblecrest.Client.LevelClient.Board.Dictionaries;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.LevelClient.Board.Views;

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

    public void Init(BlockInitContext blockInitContext)
    {
        ArgumentNullException.ThrowIfNull(blockInitContext);
        foreach (var pair in Views)
        {
            pair.Value?.Init(blockInitContext);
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

    public void CompleteEffects()
    {
        foreach (var pair in Views)
        {
            pair.Value?.CompleteEffects();
        }
    }

    public void OnReturnToPool()
    {
        foreach (var pair in Views)
        {
            pair.Value?.OnReturnToPool();
        }
    }

    public void RaisePulled() => OnBlockViewPulled?.Invoke();
}
