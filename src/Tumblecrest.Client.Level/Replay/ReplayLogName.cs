using System.Globalization;
using System.Text;

namespace Tumblecrest.Client.Level.Replay;

/// <summary>
/// The file name of a replay log: "replay_{level}_{index}_{time}.log". The level's name comes from the level file, so
/// anything but ASCII letters, digits, '-' and '_' becomes '_' and no name can reach outside the data folder; the time uses
/// '-' between hours, minutes and seconds, which every file system accepts.
/// </summary>
public static class ReplayLogName
{
    public const string SearchPattern = "replay*.log";

    public static string For(string? levelName, int levelIndex, DateTime localTime)
    {
        string index = levelIndex < 1 ? string.Empty : levelIndex.ToString(CultureInfo.InvariantCulture);
        string time = localTime.ToString("yyyy-MM-dd'T'HH-mm-ss", CultureInfo.InvariantCulture);
        return "replay_" + Sanitise(levelName) + "_" + index + "_" + time + ".log";
    }

    private static string Sanitise(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return string.Empty;
        }

        var text = new StringBuilder(name.Length);
        foreach (char c in name)
        {
            text.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_');
        }

        return text.ToString();
    }
}
