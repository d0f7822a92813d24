/*
 * Lets callers await the loading of the lobby HUD.
 */
namespace Tumblecrest.Client.Core.Views.Hud;

public interface ILobbyHudLoader
{
    Task LoadHud();
}
