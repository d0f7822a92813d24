using Tumblecrest.Engine.Level;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Client.Level.DeveloperTools;

/// <summary>
/// Pictures of levels' starting boards for tools: no lobby, no HUD and no engine loop, only the board a level and a
/// seed lay out. Nothing in the game calls these.
/// </summary>
public static class LevelSnapshot
{
    /// <summary>The starting board of the level for the seed, <paramref name="cellSize"/> pixels a cell; a level that cannot be laid out fails the task.</summary>
    public static Task<PixelImage> MakeSnapshot(LevelData levelData, int seed, int cellSize) =>
        MakeSnapshot(new LightBlastApi(), levelData, seed, cellSize);

    public static Task<PixelImage> MakeSnapshot(LightBlastApi api, LevelData levelData, int seed, int cellSize)
    {
        ArgumentNullException.ThrowIfNull(api);
        try
        {
            api.LoadLevel(levelData, seed);
            return Task.FromResult(api.TakeSnapshot(cellSize));
        }
        catch (Exception exception)
        {
            return Task.FromException<PixelImage>(exception);
        }
    }

    /// <summary>Whether the level lays out a starting board for the seed; any failure while building it answers false.</summary>
    public static Task<bool> TestLevelLoad(LevelData levelData, int seed)
    {
        try
        {
            new LightBlastApi().LoadLevel(levelData, seed);
            return Task.FromResult(true);
        }
        catch (Exception)
        {
            return Task.FromResult(false);
        }
    }
}
