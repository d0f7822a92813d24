using Tumblecrest.Client.Level.Widgets;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Bets.Widgets;

/// <summary>
/// The place of a widget whose content others fill (the streak, the boosters' plate): the bets popups' containers only
/// show or hide it, so it has no listeners of its own.
/// </summary>
public sealed class WidgetSlotView : Behaviour, IWidgetView
{
    public bool IsActive
    {
        get => SceneObject.ActiveSelf;
        set => SceneObject.SetActive(value);
    }

    public void Subscribe()
    {
    }

    public void UnSubscribe()
    {
    }
}
