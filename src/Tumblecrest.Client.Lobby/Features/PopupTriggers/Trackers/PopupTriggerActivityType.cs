/*
 * Keys by which the tracker counts running activities separately.
 */
namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.Trackers;

public enum PopupTriggerActivityType
{
    Undefined = 0,
    PopupOpened = 1,
}
