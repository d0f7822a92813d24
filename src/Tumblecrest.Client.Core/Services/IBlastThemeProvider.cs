using Tumblecrest.Client.MetaCore.Kinds;

namespace Tumblecrest.Client.MetaCore.Services;

/// <summary>The visual theme of a level.</summary>
public interface IBlastThemeProvider
{
    LevelType LevelType { get; }

    Task PreloadAssets();

    void UnloadAssets();
}
