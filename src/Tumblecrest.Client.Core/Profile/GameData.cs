using Tumblecrest.Client.Core.Profile.Contracts;

namespace Tumblecrest.Client.Core.Profile;

public static class GameData
{
    public const string effectsDirectory = "Effects";
    public const int maxShields = 3;
    public const string ReceivePushNotificationsKey = "ReceivePushNotifications";

    /// <summary>The first four villages have four upgrade rows in their shop, every later one five.</summary>
    public static int GetNumberOfUpgrades(int level) => level is >= 0 and <= 3 ? 4 : 5;

    public static bool IsGeneralNotificationsAllowed(UserData userData)
    {
        ArgumentNullException.ThrowIfNull(userData);
        return userData.GetValueBool(ReceivePushNotificationsKey, true);
    }
}
