using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Root.Chains.Helpers;

/// <summary>Hands its object's event system to the input block service, so a lock of the game's input also stops it.</summary>
public sealed class EventSystemRegistrator : Behaviour
{
    protected override void Start()
    {
        if (SceneObject.GetComponent<EventSystem>() is { } events && InputBlockService.Instance is { } service)
        {
            service.RegisterEventSystem(events);
        }
    }

    protected override void OnDestroy()
    {
        if (SceneObject.GetComponent<EventSystem>() is { } events && InputBlockService.Instance is { } service)
        {
            service.UnregisterEventSystem(events);
        }
    }
}
