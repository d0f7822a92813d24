using Tumblecrest.Engine.Balance;
using Tumblecrest.Engine.Content;
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Sim.Content;

/// <summary>
/// Reads content documents from disk for the engine's readers, which take text only; a file that cannot be
/// read, or whose text is refused, is a <see cref="ContentException"/> naming the file.
/// </summary>
public static class ContentFiles
{
    public static LevelData ReadLevel(string path) => Parse(path, "the level file", LevelFileReader.Read);

    public static TimingsData ReadTimings(string path) => Parse(path, "the timings file", TimingsLoader.Load);

    public static string BalanceSidecarPath(string levelPath) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(levelPath)) ?? ".", BalanceModelReader.FolderName, Path.GetFileName(levelPath));

    /// <summary>The level's balance model, or none when the level has no balance document.</summary>
    public static DlbModel? ReadBalanceForLevel(string levelPath)
    {
        string path = BalanceSidecarPath(levelPath);
        return File.Exists(path) ? Parse(path, "the balance model", BalanceModelReader.Read) : null;
    }

    private static T Parse<T>(string path, string what, Func<string, T> read)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new ContentException("cannot read " + what + " " + path + ": " + exception.Message, exception);
        }

        try
        {
            return read(text);
        }
        catch (ContentException exception)
        {
            throw new ContentException(path + ": " + exception.Message, exception);
        }
    }
}
