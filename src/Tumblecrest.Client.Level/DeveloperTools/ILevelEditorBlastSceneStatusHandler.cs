namespace Tumblecrest.Client.Level.DeveloperTools;

/// <summary>Says when the level scene has been loaded and when it has gone, while the level editor tries a level.</summary>
public interface ILevelEditorBlastSceneStatusHandler
{
    EventHandler? BlastSceneLoaded { get; set; }

    EventHandler? BlastSceneUnloaded { get; set; }
}
