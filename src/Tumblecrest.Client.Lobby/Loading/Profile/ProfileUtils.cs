using System.Globalization;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Loading.Profile;

public static class ProfileUtils
{
    /// <summary>
    /// Whether the login's profile must be downloaded: the saved one is missing or has another name, or, when the
    /// stamp counts (a cold start), the login's stamp differs from the saved profile's.
    /// </summary>
    public static bool ShouldDownloadNewProfile(LoginResponseData? loginResponse, bool includeTimestamp, UserData user, string cacheFilePath)
    {
        ArgumentNullException.ThrowIfNull(user);
        var profile = loginResponse?.User?.Profile;
        bool fileExists = File.Exists(cacheFilePath);
        bool isProfileNameEquals = string.Equals(profile?.Name ?? string.Empty, user.ProfileName, StringComparison.Ordinal);
        bool isTimestampEquals = string.Equals((profile?.LastUpdatedAt ?? 0).ToString(CultureInfo.InvariantCulture), user.ProfileTimestamp, StringComparison.Ordinal);
        Logger.Log(string.Format(CultureInfo.InvariantCulture, "ShouldDownloadNewProfile. fileExists = {0} isProfileNameEquals = {1}", fileExists, isProfileNameEquals)
            + string.Format(CultureInfo.InvariantCulture, " isTimestampEquals = {0}", isTimestampEquals), ReportLogTag.Profiles);
        return !fileExists || !isProfileNameEquals || (includeTimestamp && !isTimestampEquals);
    }
}
