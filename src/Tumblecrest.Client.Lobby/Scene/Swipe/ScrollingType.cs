namespace Tumblecrest.Client.Lobby.Scene.Swipe;

/// <summary>The direction a touch's drag was given to.</summary>
public enum ScrollingType
{
    None = 0,
    Horizontal = 1,
    Vertical = 2,
}
