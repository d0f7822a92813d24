/*
 * Holds the event names and values as compile-time constants, which C# copies into calling
 * assemblies, so those must be rebuilt after a change here. The level and village names are
 * templates to be formatted before use: "level_{0}_complete" with 12 gives "level_12_complete".
 */
namespace Tumblecrest.Client.Core.Ui.Constants;

/// <summary>Event names and values sent to the attribution service; "{0}" takes a level or village number.</summary>
public static class AppsFlyerEvents
{
    public const string LOGIN = "login";
    public const string LOGIN_VALUE_GUEST = "guest";
    public const string LOGIN_VALUE_FACEBOOK = "fb";
    public const string FACEBOOK_INVITE_FRIENDS = "fb_invite_friends";
    public const string FACEBOOK_FRIEND_JOINED = "fb_friend_joined";
    public const string FTUE_COMPLETE = "ftue_complete";
    public const string LEVEL_COMPLETE = "level_{0}_complete";
    public const string VILLAGE_COMPLETE = "village_{0}_complete";
    public const string PURCHASE = "af_purchase";
    public const string PURCHASE_FIRST = "af_ftd";
    public const string PURCHASE_VALUE_REVENUE = "af_revenue";
    public const string PURCHASE_VALUE_CURRENCY = "af_currency";
    public const string PURCHASE_VALUE_REVENUE_LOCAL = "af_revenue_local";
    public const string PURCHASE_VALUE_CURRENCY_LOCAL = "af_currency_local";
}
