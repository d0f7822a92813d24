/*
 * Collects shared string keys, display texts and a few limits as compile-time constants. The
 * compiler copies their values into the code that uses them, so after a change every dependent
 * assembly must be rebuilt.
 */
namespace Tumblecrest.Client.Core.Settings;

/// <summary>Keys and fixed texts the core layer shares.</summary>
public static class GeneralConstants
{
    public const string new_village_header = "new_village_header";
    public const string new_village_message = "new_village_message";
    public const string new_village_button = "new_village_button";
    public const string NewVillage = "New Village";
    public const string NewAvalibleVillageText = "A new village is available!";
    public const string OK = "OK";
    public const string Signature = "signature";
    public const string RawData = "rawData";
    public const string Source = "source";
    public const string StoreName = "storeName";
    public const string PurchaseFlowId = "purchaseFlowId";
    /// <summary>
    /// Has a different value from PurchaseFlowId, so the two are not interchangeable as keys.
    /// </summary>
    public const string PurchaseFlowIdKey = "purchaseFlowIdKey";
    public const string CompletedLevelThisSession = "complted_level_this_session";
    /// <summary>
    /// As a constant, it settles any branch that tests it at compile time.
    /// </summary>
    public const bool IsFreeSpaceCheckOn = false;
    /// <summary>
    /// The text does not mirror the constant's name, so search for both when tracing this key.
    /// </summary>
    public const string ShouldSwitchOnFirstVillageToVillageDefaultsKey = "should_switch_to_on_start_if_no_spins";
    public const string MinVillageForSwitchToVillageDefaultsKey = "min_village_for_switch_to_village_on_start";
    public const string ResetTrigger = "Reset";
    public const string Lives = "lives";
    public const string Coins = "coins";
    public const string Value = "value";
    /// <summary>
    /// The key's text gives the unit as hours.
    /// </summary>
    public const string GetDefaultsForSendLives = "gift_lives_send_cooldown_hours";
    public const int UserNameMaxLength = 15;
    public const int DefaultAvatarIndex = 8;
    public const string BundleName = "bundle_name";
    public const string cUserDataFacebookTokenKey = "facebook_token";
    public const string cUserDataAppleTokenKey = "apple_token";
    public const string cAppleLoginUserId = "appleUserId";
    public const string cUserDataFacebookUserIdKey = "facebook_user_id_time";
    public const string cUserDataFacebookExpirationTokenTimeKey = "facebook_token_expiration_time";
    public const string cUserDataFacebookLastRefreshTimeKey = "facebook_token_last_refresh_time";
    public const string PendingRewards = "pendingRewards";
    public const string Status = "status";
    public const string Rewards = "rewards";
    /// <summary>
    /// Multiply seconds by this to get milliseconds: 3 seconds become 3000.
    /// </summary>
    public const int OneSecondInMilliseconds = 1000;
    /// <summary>
    /// Splitting "a/b" on this character gives "a" and "b".
    /// </summary>
    public const char SplitSeparator = '/';
}
