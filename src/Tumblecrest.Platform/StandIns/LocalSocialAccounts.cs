using Newtonsoft.Json.Linq;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Platform.StandIns;

/// <summary>The stand-in server's own social accounts, as the content lists them: the same list signs in and is taken by the server.</summary>
public static class LocalSocialAccounts
{
    public const string FileName = "accounts.json";
    public const string Folder = "social";

    /// <summary>The accounts of the file's "accounts"; a missing or broken file gives none, with a log line, and no social login works.</summary>
    public static IReadOnlyList<LocalSocialAccount> Read(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        try
        {
            var accounts = JObject.Parse(File.ReadAllText(path))["accounts"]?.ToObject<List<LocalSocialAccount>>() ?? [];
            return [.. accounts.Where(static a => !string.IsNullOrEmpty(a.Token) && !string.IsNullOrEmpty(a.UserId))];
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or Newtonsoft.Json.JsonException)
        {
            Logger.LogError("[LocalSocialAccounts] no social accounts from " + path + ": " + exception.Message, ReportLogTag.Social);
            return [];
        }
    }

    /// <summary>Each account's token with the account it stands for, as the stand-in server takes them.</summary>
    public static IReadOnlyDictionary<string, string> Tokens(IReadOnlyList<LocalSocialAccount> accounts)
    {
        ArgumentNullException.ThrowIfNull(accounts);
        var tokens = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var account in accounts)
        {
            tokens[account.Token] = account.UserId;
        }

        return tokens;
    }
}
