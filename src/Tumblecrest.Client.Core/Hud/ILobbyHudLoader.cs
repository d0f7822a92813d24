/*
 * Loads the lobby HUD behind a task that callers can await.
 */
namespace Tumblecrest.Client.Core.Hud;

public interface ILobbyHudLoader
{
    Task LoadHud();
}
