using Tumblecrest.Client.Core.SceneObjects;

namespace Tumblecrest.Client.Lobby.Lobby.Cameras;

/// <summary>Slides the lobby's camera holder along the five screens as the swipe progress changes.</summary>
public sealed class CamerasManager : Singleton<CamerasManager>
{
    public void RecalculatePosition(float normalizedValue)
    {
    }
}
