namespace Tumblecrest.Client.Level.DeveloperTools;

/// <summary>Keeps the level's music from playing on once the level editor's level scene has gone.</summary>
public interface ILevelEditorAudioHandler
{
    void DisableMusic();
}
