/*
 * Supplies a fixed Normal level type and no panels, with nothing to load or unload.
 */
using Tumblecrest.Client.MetaCore.Kinds;
using Tumblecrest.Client.MetaCore.Services;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.MetaCore.Mocks;

public sealed class BlastThemeProviderMock : IBlastThemeProvider
{
    public LevelType LevelType => LevelType.Normal;

    public SceneObject? TopPanelGO => null;

    public SceneObject? BottomPanelGO => null;

    /// <summary>
    /// A short timer rather than a completed task, so awaiting callers can really be suspended.
    /// </summary>
    public Task PreloadAssets() => Task.Delay(1);

    public void UnloadAssets()
    {
    }
}
