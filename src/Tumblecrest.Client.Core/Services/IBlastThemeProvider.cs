using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Core.Services;

/// <summary>The visual theme of a level.</summary>
public interface IBlastThemeProvider
{
    LevelType LevelType { get; }

    Task PreloadAssets();

    void UnloadAssets();
}
