namespace Tumblecrest.Client.Core.Profile.Contracts;

/// <summary>Keys other features keep in the player's record or in the analytics parameters.</summary>
public static class UserDataConstants
{
    public const string GiftsCountUserDataKey = "giftsCount";
    public const string CardsCountUserDataKey = "cardsCount";
    public const string UserId = "UserID";
    public const string SessionNumber = "SessionNumber";
    public const string InitialVersion = "InitialVer";
    public const string InstallDate = "InstallDate";
    public const string DeviceId = "deviceId";
    public const string Email = "user_email";
}
