using System.Globalization;
using Tumblecrest.Client.Core.Settings;

namespace Tumblecrest.Client.Core.Lifecycle;

/// <summary>The player's login time and the time since the previous login, in milliseconds.</summary>
public sealed class PlayerLoginDateTracker
{
    public const string kLoginDateKey = "PlayerLoginDate";

    private long _currentLoginDate;
    private long _differenceSinceLastLogin;

    public long CurrentLoginDate => _currentLoginDate;

    public long DifferenceSinceLastLogin => _differenceSinceLastLogin;

    /// <summary>
    /// Records this login and how long ago the previous one was. The date is kept as a whole number of
    /// milliseconds: read back through a 32-bit float it would only be exact to about two minutes.
    /// </summary>
    public void SetCurrentLoginDate(long date)
    {
        long previous = ReadPrevious();
        _currentLoginDate = date;
        _differenceSinceLastLogin = previous < 1 ? 0 : date - previous;
        SettingsData.UpdatePersistentDefaults(
        [
            new Dictionary<string, object> { ["name"] = kLoginDateKey, ["value"] = date },
        ]);
    }

    private static long ReadPrevious()
    {
        string text = SettingsData.GetPersistentString(kLoginDateKey, string.Empty);
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long whole))
        {
            return whole;
        }

        // A value written in another form (a fraction, say) is still read as well as it can be.
        return (long)SettingsData.GetPersistentFloat(kLoginDateKey, 0);
    }
}
