using Newtonsoft.Json;
using Tumblecrest.Engine.Balance;

namespace Tumblecrest.Sim.Content;

/// <summary>
/// Reads a level's balance model. A level plays with one when a document of the same file name lies in the
/// "balance" folder beside it, standing in for the model the server would send with the attempt.
/// </summary>
public static class BalanceModelReader
{
    public const string FolderName = "balance";

    public static string SidecarPath(string levelPath) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(levelPath)) ?? ".", FolderName, Path.GetFileName(levelPath));

    /// <summary>The level's balance model, or none when the level has no balance document.</summary>
    public static DlbModel? ReadForLevel(string levelPath)
    {
        string path = SidecarPath(levelPath);
        if (!File.Exists(path))
            return null;

        try
        {
            return Read(File.ReadAllText(path));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new ContentException("cannot read the balance model " + path + ": " + exception.Message, exception);
        }
        catch (ContentException exception)
        {
            throw new ContentException(path + ": " + exception.Message, exception);
        }
    }

    public static DlbModel Read(string json)
    {
        try
        {
            return JsonConvert.DeserializeObject<DlbModel>(json) ?? throw new ContentException("the balance model is empty");
        }
        catch (JsonException exception)
        {
            throw new ContentException("the balance model cannot be read: " + exception.Message, exception);
        }
    }
}
