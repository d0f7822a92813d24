/*
 * Reports the Normal level type and no panels, with nothing to load or unload.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.StandIns;

public sealed class BlastThemeProviderMock : IBlastThemeProvider
{
    public LevelType LevelType => LevelType.Normal;

    public SceneObject? TopPanelGO => null;

    public SceneObject? BottomPanelGO => null;

    /// <summary>
    /// Completes after a one-millisecond delay, so awaiting callers normally resume asynchronously.
    /// </summary>
    public Task PreloadAssets() => Task.Delay(1);

    public void UnloadAssets()
    {
    }
}
