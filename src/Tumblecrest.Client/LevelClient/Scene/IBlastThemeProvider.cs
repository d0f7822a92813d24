namespace Tumblecrest.Client.LevelClient.Scene;

/// <summary>The assets of the level's visual theme, released when the player leaves the level.</summary>
public interface IBlastThemeProvider
{
    void UnloadAssets();
}
