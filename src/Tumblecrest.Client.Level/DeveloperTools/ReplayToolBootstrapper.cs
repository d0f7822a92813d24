using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Utils.Formatting;

namespace Tumblecrest.Client.Level.DeveloperTools;

/// <summary>
/// The replay tool's loader: reads the chosen log file line by line, with typographic quotes made plain (a log pasted
/// through a text editor or a chat keeps its JSON readable), and hands the lines to the replay's data provider.
/// </summary>
public sealed class ReplayToolBootstrapper
{
    public const string SecurityErrorFormat = "Security error.\n\nError message: {0}\n\nDetails:\n\n{1}";

    /// <summary>The loaded log; none until a file was read.</summary>
    public List<string>? Log { get; private set; }

    /// <summary>Whether a log with at least one line is loaded.</summary>
    public bool HasReplayLog => Log is { Count: > 0 };

    /// <summary>
    /// Reads the file at the path; an empty path (nothing chosen) keeps the previous log and answers false. A file the
    /// process may not read drops the log, logs why and answers false; any other failure to read is raised.
    /// </summary>
    public bool LoadLogFile(string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return false;
        }

        try
        {
            var lines = new List<string>();
            foreach (string line in File.ReadLines(path))
            {
                lines.Add(line.StripIncompatibleQuotes() ?? string.Empty);
            }

            Log = lines;
            return true;
        }
        catch (UnauthorizedAccessException exception)
        {
            Log = null;
            Logger.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, SecurityErrorFormat, exception.Message, exception.StackTrace),
                ReportLogTag.Global);
            return false;
        }
    }

    /// <summary>Hands the loaded log to the provider, which takes its first two lines for the attempt's set-up.</summary>
    public void StartReplay(IReplayDataProvider provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        provider.SetReplayData(Log ?? []);
    }
}
