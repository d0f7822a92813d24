using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Scene;

/// <summary>
/// Leaves the level unless a load or unload is already running, then drops the level's theme. The theme is dropped
/// even when leaving fails, so the next level does not start on the old one's assets.
/// </summary>
public sealed class UnloadBlastCommand : AsyncCommand
{
    [Inject]
    public IBlastLoader BlastLoader { get; set; } = null!;

    [Inject]
    public BlastLevelContext LevelContext { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        try
        {
            if (!BlastLoader.IsLoadingInProgress)
            {
                await BlastLoader.UnloadBlast();
            }
        }
        finally
        {
            LevelContext.ThemeProvider?.UnloadAssets();
            LevelContext.Theme = null;
        }
    }
}
