namespace Tumblecrest.Client.Lobby.Features.Villages.View;

/// <summary>Every build-button badge of the lobby, in the order they registered; each call goes to all of them.</summary>
public sealed class BuildButtonNotificationCounterController : IBuildButtonNotificationCounterController
{
    private readonly List<BuildButtonNotificationCounterView> _views = [];

    public IReadOnlyList<BuildButtonNotificationCounterView> Views => _views;

    public void SetCounter(long count)
    {
        foreach (var view in _views)
        {
            view.SetCounter(count);
        }
    }

    public void RegisterView(BuildButtonNotificationCounterView view) => _views.Add(view ?? throw new ArgumentNullException(nameof(view)));

    public void UnregisterView(BuildButtonNotificationCounterView view) => _views.Remove(view);

    public void HideCounter()
    {
        foreach (var view in _views)
        {
            view.HideCounter();
        }
    }

    public void ShowCounter()
    {
        foreach (var view in _views)
        {
            view.ShowCounter();
        }
    }
}
