using System.Globalization;
using Newtonsoft.Json;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Login.Social;

/// <summary>
/// The social login's secrets: the access token, its expiry, its account id and last refresh, and the game server's
/// login answer with its bearer token. They live in one file of their own that only the player's user may read,
/// never in the preferences, and no value of it is ever logged.
/// </summary>
public sealed class SocialTokenStore
{
    public const string FileName = "social-tokens.json";
    public const string TokenKey = "facebook_token";
    public const string ExpirationKey = "facebook_token_expiration_time";
    public const string UserIdKey = "facebook_user_id_time";
    public const string LastRefreshKey = "facebook_token_last_refresh_time";
    public const string LoginAnswerKey = "FBData";

    private readonly string? _path;
    private readonly Dictionary<string, string> _values;

    /// <param name="path">The file; none keeps the values in memory only.</param>
    public SocialTokenStore(string? path)
    {
        _path = path;
        _values = Read(path);
    }

    public string? Path => _path;

    public string Get(string key) => _values.TryGetValue(key, out string? value) ? value : string.Empty;

    public void Set(string key, string value) => _values[key] = value ?? string.Empty;

    public void Remove(string key) => _values.Remove(key);

    /// <summary>Milliseconds since 1970-01-01 UTC, as the store keeps times.</summary>
    public static string TimeText(DateTime utc) =>
        new DateTimeOffset(DateTime.SpecifyKind(utc, DateTimeKind.Utc)).ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture);

    /// <summary>Writes the file whole, created for the owner alone and moved into place.</summary>
    public void Save()
    {
        if (_path is null)
        {
            return;
        }

        string temporary = _path + ".tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(_path)!);
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            }

            using (var stream = new FileStream(temporary, options))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(JsonConvert.SerializeObject(_values));
            }

            File.Move(temporary, _path, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Logger.LogError("[SocialTokenStore] the social login's file could not be written: " + exception.GetType().Name, ReportLogTag.Social);
        }
    }

    private static Dictionary<string, string> Read(string? path)
    {
        try
        {
            if (path is not null && File.Exists(path))
            {
                return JsonConvert.DeserializeObject<Dictionary<string, string>>(File.ReadAllText(path)) ?? [];
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException)
        {
            Logger.LogError("[SocialTokenStore] the social login's file could not be read; the login starts over: " + exception.GetType().Name, ReportLogTag.Social);
        }

        return new Dictionary<string, string>(StringComparer.Ordinal);
    }
}
