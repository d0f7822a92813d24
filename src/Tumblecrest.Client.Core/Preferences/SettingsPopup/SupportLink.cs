using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Core.Preferences.SettingsPopup;

/// <summary>
/// Stands in for the support tools until they are built: a mail to the support address with a subject and the ids
/// support asks for first.
/// </summary>
public static class SupportLink
{
    public const string AddressKey = "settings_support_url";
    public const string SubjectKey = "settings_support_subject";
    public const string DefaultAddress = "mailto:support@tumblecrest.example";

    public static string CreateSupportUrl(IKeyValueStorage serverDefaults, SettingsUserData userData)
    {
        string address = serverDefaults.GetString(AddressKey, DefaultAddress);
        if (!address.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase))
        {
            address = "mailto:" + address;
        }

        string subject = serverDefaults.GetString(SubjectKey, "Support Request");
        string body = "User id: " + userData.UserID + "\nLanguage: " + userData.SelectedLanguageCode;
        return address + "?subject=" + Uri.EscapeDataString(subject) + "&body=" + Uri.EscapeDataString(body);
    }
}
