namespace Tumblecrest.Client.Core.Models.ServerEvents;

/// <summary>How often an event's popup opens.</summary>
public enum PopupShowMode
{
    None = 0,
    EveryLaunch = 1,
    OnFirstLaunch = 2,
    RedDot = 3,
}
