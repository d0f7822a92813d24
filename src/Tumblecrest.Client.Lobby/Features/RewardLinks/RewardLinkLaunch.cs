using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Data;

namespace Tumblecrest.Client.Lobby.Features.RewardLinks;

/// <summary>
/// The reward link the game was opened with: the host writes the address it was launched with into a file of the
/// data folder, and the game claims it once it has loaded or comes back from the background. The file goes only
/// once the server has answered the claim, so a link is not lost to a claim that got no answer.
/// </summary>
public sealed class RewardLinkLaunch(DataFolders folders)
{
    public const string FileName = "launch_link.txt";
    public const int MaxLinkIdLength = 64;

    private readonly DataFolders _folders = folders ?? throw new ArgumentNullException(nameof(folders));

    public string FilePath => Path.Combine(_folders.DataPath, FileName);

    /// <summary>True while a claim of the launch link waits for its answer: a second start of the retrieval then waits its turn.</summary>
    public bool IsClaiming { get; set; }

    /// <summary>Hands the game the address it was opened with, for its next retrieval.</summary>
    public static void Write(DataFolders folders, string address)
    {
        ArgumentNullException.ThrowIfNull(folders);
        File.WriteAllText(Path.Combine(folders.DataPath, FileName), address ?? string.Empty);
    }

    /// <summary>The link id of the waiting launch address; none when there is none or it names no link (such a file is dropped).</summary>
    public string? Peek()
    {
        string text;
        try
        {
            if (!File.Exists(FilePath))
            {
                return null;
            }

            text = LocalFile.ReadAllText(FilePath);
        }
        catch (IOException exception)
        {
            Logger.LogWarning("[RewardLinkLaunch] the launch link could not be read: " + exception.Message, ReportLogTag.Rewards);
            return null;
        }

        if (LinkIdOf(text) is { } id)
        {
            return id;
        }

        Logger.LogWarning("[RewardLinkLaunch] the launch address names no reward link: \"" + text.Trim() + "\"", ReportLogTag.Rewards);
        Done();
        return null;
    }

    /// <summary>The claim of the launch link was answered: the link is not claimed again.</summary>
    public void Done()
    {
        try
        {
            File.Delete(FilePath);
        }
        catch (IOException exception)
        {
            Logger.LogWarning("[RewardLinkLaunch] the launch link could not be removed: " + exception.Message, ReportLogTag.Rewards);
        }
    }

    /// <summary>
    /// The link id of an address: its "link" query value, else its last path segment, else the whole text; only
    /// letters, digits, "-" and "_" (at most 64), so the id can never reach further than one path segment.
    /// </summary>
    public static string? LinkIdOf(string? address)
    {
        string text = (address ?? string.Empty).Trim();
        if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && !uri.IsFile)
        {
            text = QueryValue(uri.Query, "link") ?? LastSegment(uri) ?? string.Empty;
        }

        return IsLinkId(text) ? text : null;
    }

    public static bool IsLinkId(string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > MaxLinkIdLength)
        {
            return false;
        }

        foreach (char c in id)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not '-' and not '_')
            {
                return false;
            }
        }

        return true;
    }

    private static string? QueryValue(string query, string name)
    {
        foreach (string pair in query.TrimStart('?').Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            int equals = pair.IndexOf('=', StringComparison.Ordinal);
            if (equals > 0 && string.Equals(pair[..equals], name, StringComparison.Ordinal))
            {
                return Uri.UnescapeDataString(pair[(equals + 1)..]);
            }
        }

        return null;
    }

    private static string? LastSegment(Uri uri)
    {
        string path = uri.AbsolutePath.Trim('/');
        string last = path.Length == 0 ? uri.Host : path[(path.LastIndexOf('/') + 1)..];
        return last.Length == 0 ? null : Uri.UnescapeDataString(last);
    }
}
