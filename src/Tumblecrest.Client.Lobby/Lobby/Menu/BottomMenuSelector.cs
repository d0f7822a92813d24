using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Lobby.Menu;

/// <summary>The bar under the bottom menu's buttons: it follows the screens' swipe progress, 0 the first screen, 1 the last.</summary>
public sealed class BottomMenuSelector : Behaviour
{
    public void UpdatePosition(float normalizedValue)
    {
    }
}
