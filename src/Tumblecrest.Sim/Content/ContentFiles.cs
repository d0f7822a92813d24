using Tumblecrest.Engine.Balance;
using Tumblecrest.Engine.Content;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Logging;
using Tumblecrest.Sim.Running;

namespace Tumblecrest.Sim.Content;

/// <summary>
/// Reads content documents from disk for the engine's readers, which take text only; a file that cannot be
/// read, or whose text is refused, is a <see cref="ContentException"/> naming the file.
/// </summary>
public static class ContentFiles
{
    /// <summary>No content document comes near this; a larger file is no document of ours.</summary>
    public const long MaxFileBytes = 8L * 1024 * 1024;

    public static LevelData ReadLevel(string path) => ReadLevel(path, null);

    /// <param name="log">Receives the reader's warnings; none drops them.</param>
    public static LevelData ReadLevel(string path, ILogger? log) => Parse(path, "the level file", text => LevelFileReader.Read(text, log));

    public static TimingsData ReadTimings(string path) => Parse(path, "the timings file", TimingsLoader.Load);

    public static IReadOnlyList<RunAction> ReadInputs(string path) => Parse(path, "the inputs file", RunScriptReader.Read);

    public static string BalanceSidecarPath(string levelPath) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(levelPath)) ?? ".", BalanceModelReader.FolderName, Path.GetFileName(levelPath));

    /// <summary>The level's balance model, or none when the level has no balance document.</summary>
    public static DlbModel? ReadBalanceForLevel(string levelPath)
    {
        string path = BalanceSidecarPath(levelPath);
        return File.Exists(path) || Directory.Exists(path) ? Parse(path, "the balance model", BalanceModelReader.Read, emptyIsText: true) : null;
    }

    /// <param name="emptyIsText">
    /// A file without length (empty, or a pipe or device, which is never opened) is passed on as empty text, for a
    /// reader that says what the document lacks.
    /// </param>
    private static T Parse<T>(string path, string what, Func<string, T> read, bool emptyIsText = false)
    {
        string text = ReadText(path, what, emptyIsText);
        try
        {
            return read(text);
        }
        catch (ContentException exception)
        {
            throw new ContentException(path + ": " + exception.Message, exception);
        }
    }

    /// <summary>
    /// Only a regular file is read, and only up to the cap: a pipe would wait for a writer for ever and a
    /// device such as /dev/zero never ends. Both report no length, as do empty files, which hold no document
    /// either; so a file is opened only when it has a length.
    /// </summary>
    private static string ReadText(string path, string what, bool emptyIsText)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
                throw Refusal(what, path, Directory.Exists(path) ? "it is a folder" : "there is no such file");
            if (info.Length == 0 && emptyIsText)
                return string.Empty;
            if (info.Length == 0)
                throw Refusal(what, path, "it is empty, or not a regular file (a pipe or a device)");
            if (info.Length > MaxFileBytes)
                throw Refusal(what, path, "it is larger than " + MaxFileBytes / (1024 * 1024) + " MB");

            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            using var reader = new StreamReader(stream);
            char[] buffer = new char[(int)info.Length + 1];
            int read = reader.ReadBlock(buffer, 0, buffer.Length);
            if (read > info.Length)
                throw Refusal(what, path, "it grew while it was read");
            return new string(buffer, 0, read);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ContentException("cannot read " + what + " " + path + ": " + exception.Message, exception);
        }
    }

    private static ContentException Refusal(string what, string path, string why) => new("cannot read " + what + " " + path + ": " + why);
}
