/*
 * Builds support links by one pattern: subject, address and body template are read from the server
 * defaults, each with a built-in fallback, the body's placeholders are filled, and the escaped
 * parts are joined. The two CreateSupportUrl methods differ only in the setting keys they hand to
 * Create, which may pick a per-language address. The rate-us link follows its own path with its
 * own keys. Nothing is kept between calls, so a changed setting shows in the next link.
 */
using System.Globalization;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Lobby.Features.Store.Support;

/// <summary>
/// The mail links of the support buttons: address, subject and a body that carries the player's ids. Subject and
/// body are escaped as data, so a subject with "&amp;" or "?" cannot end the subject early or start another parameter.
/// </summary>
public static class SupportTools
{
    public const string SupportMail = "support@tumblecrest.example";
    public const string DefaultSubject = "Support Request";
    /// <summary>
    /// Carries the "mailto:" scheme because Create puts nothing in front of an address; the URL
    /// settings must bring their own scheme too.
    /// </summary>
    public const string DefaultAddress = "mailto:" + SupportMail;
    public const string LocalizationEnabledKey = "localization_enabled";
    public const string SettingsSubjectKey = "settings_support_subject";
    public const string SettingsUrlKey = "settings_support_url";
    public const string SettingsUrlLocalizationKey = "settings_support_url_localization";
    public const string SettingsBodyKey = "settings_support_body";
    public const string PurchaseFailedSubjectKey = "purchase_failed_support_subject";
    public const string PurchaseFailedUrlKey = "purchase_failed_support_url";
    public const string PurchaseFailedUrlLocalizationKey = "purchase_failed_support_url_localization";
    public const string PurchaseFailedBodyKey = "purchase_failed_support_body";
    /// <summary>
    /// Replaced only in the localized address; in the plain address, the subject or the body it
    /// would stay as written.
    /// </summary>
    public const string LanguageCodePlaceholder = "{language_code}";
    public const string RateUsEmailKey = "rate_us_email";
    public const string RateUsSubjectKey = "rate_us_email_subject";
    public const string RateUsBodyKey = "123purchase_failed_support_body";

    /// <summary>
    /// The names in braces must match those FillBody replaces exactly, since an unmatched one would
    /// reach the mail as written. The line breaks here are already real ones, so FillBody's
    /// backslash step leaves this text alone.
    /// </summary>
    public const string DefaultBody = "Please describe you issue below:\n\nPlease don't delete the text below this line\n------------------------------------------\n"
        + "user_id: {user_id}\ndevice id: {device_id}\nFB ID: {fb_id}\nversion: {app_version}\nname: {players_name}\nplatform: {os}\n"
        + "OS version: {os_version}\ndevice: {model}\nclient_time: {client_time}\n";

    public static string CreateSupportUrl(IKeyValueStorage serverDefaults, SupportMailValues values, string? languageCode) =>
        Create(serverDefaults, values, languageCode, SettingsSubjectKey, SettingsUrlKey, SettingsUrlLocalizationKey, SettingsBodyKey);

    public static string CreateSupportUrlForPurchaseFailed(IKeyValueStorage serverDefaults, SupportMailValues values, string? languageCode) =>
        Create(serverDefaults, values, languageCode, PurchaseFailedSubjectKey, PurchaseFailedUrlKey, PurchaseFailedUrlLocalizationKey, PurchaseFailedBodyKey);

    /// <summary>
    /// The rate-us flow's mail to support: always a mail link to the rate-us address, its body's ids those given
    /// (the user record's). The address is the setting's bare address, so "mailto:" is put in front of it here.
    /// </summary>
    public static string CreateRateUsSupportLink(IKeyValueStorage serverDefaults, SupportMailValues values, string? deviceId, string? userId, string? languageCode)
    {
        ArgumentNullException.ThrowIfNull(serverDefaults);
        ArgumentNullException.ThrowIfNull(values);
        _ = languageCode;
        // Escaping turns "Coins & more" into "Coins%20%26%20more", which stays one parameter
        // value.
        string subject = Uri.EscapeDataString(serverDefaults.GetString(RateUsSubjectKey, DefaultSubject));
        // The fallback is the bare SupportMail, not DefaultAddress, as the format below adds the
        // scheme and would otherwise double it.
        string address = serverDefaults.GetString(RateUsEmailKey, SupportMail);
        // The record is copied with the two ids replaced, so the caller's values stay unchanged. A
        // null id removes its placeholder and leaves the rest of that body line.
        string body = Uri.EscapeDataString(FillBody(serverDefaults.GetString(RateUsBodyKey, DefaultBody), values with { DeviceId = deviceId, UserId = userId }));
        return string.Format(CultureInfo.InvariantCulture, "mailto:{0}?subject={1}&body={2}", address, subject, body);
    }

    private static string Create(IKeyValueStorage serverDefaults, SupportMailValues values, string? languageCode, string subjectKey, string urlKey, string localizedUrlKey, string bodyKey)
    {
        ArgumentNullException.ThrowIfNull(serverDefaults);
        ArgumentNullException.ThrowIfNull(values);
        string subject = Uri.EscapeDataString(serverDefaults.GetString(subjectKey, DefaultSubject));
        string address = IsLocalized(serverDefaults)
            ? serverDefaults.GetString(localizedUrlKey, DefaultAddress).Replace(LanguageCodePlaceholder, languageCode ?? string.Empty, StringComparison.Ordinal)
            : serverDefaults.GetString(urlKey, DefaultAddress);
        // Filling must come before escaping: escaping turns the braces into %7B and %7D, so no
        // placeholder would be found afterwards, and the inserted player values would go into the
        // link unescaped.
        string body = Uri.EscapeDataString(FillBody(serverDefaults.GetString(bodyKey, DefaultBody), values));
        return string.Format(CultureInfo.InvariantCulture, "{0}?subject={1}&body={2}", address, subject, body);
    }

    /// <summary>
    /// Anything that does not parse as a boolean counts as off: "True" turns localization on, while
    /// "1", "yes" or a missing setting does not.
    /// </summary>
    private static bool IsLocalized(IKeyValueStorage serverDefaults) =>
        bool.TryParse(serverDefaults.GetString(LocalizationEnabledKey, "false"), out bool enabled) && enabled;

    // The server sends line breaks as the two characters backslash and n.
    private static string FillBody(string template, SupportMailValues values) => template
        .Replace("\\n", "\n", StringComparison.Ordinal)
        .Replace("{user_id}", values.UserId, StringComparison.Ordinal)
        .Replace("{device_id}", values.DeviceId, StringComparison.Ordinal)
        .Replace("{fb_id}", values.FacebookId, StringComparison.Ordinal)
        .Replace("{app_version}", values.AppVersion, StringComparison.Ordinal)
        .Replace("{players_name}", values.PlayerName, StringComparison.Ordinal)
        .Replace("{os}", "android", StringComparison.Ordinal)
        .Replace("{os_version}", values.OsVersion, StringComparison.Ordinal)
        .Replace("{model}", values.Model, StringComparison.Ordinal)
        .Replace("{client_time}", values.UtcNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " UTC", StringComparison.Ordinal);
}
