namespace Tumblecrest.Client.Lobby.Scene;

/// <summary>Makes the level scene loadable (registered with what it needs) without entering a level.</summary>
public interface ILevelScenePreparation
{
    void Prepare();
}
