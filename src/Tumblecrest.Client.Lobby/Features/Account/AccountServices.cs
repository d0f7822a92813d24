using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Client.Lobby.Features.Account;

/// <summary>What the account and connection popups read and use, handed to their templates by the bindings.</summary>
public sealed class AccountServices
{
    public const string AccountDeletionFormUrlKey = "account_deletion_form_url";

    public required IAnalyticsManager Analytics { get; init; }

    public required IViewManager ViewManager { get; init; }

    public required UserData User { get; init; }

    /// <summary>The server's settings, where the account deletion form's address is given.</summary>
    public required IKeyValueStorage ServerDefaults { get; init; }

    public required LinkOpener Links { get; init; }

    public required ITextProvider Texts { get; init; }

    public AssetStore? Art { get; init; }

    public IFontProvider? Fonts { get; init; }

    /// <summary>The deletion form of the server's setting; without one, the support link of the player's language.</summary>
    public string AccountDeletionLink
    {
        get
        {
            string url = ServerDefaults.GetString(AccountDeletionFormUrlKey, string.Empty);
            return url.Length > 0
                ? url
                : SupportLink.CreateSupportUrl(ServerDefaults, new SettingsUserData(User.KvpStorage, User.UserID ?? string.Empty, User.SelectedLanguageCode));
        }
    }

    public string Text(string key, string defaultText) => Texts.GetValue(key, defaultText);

    public void Track(string eventName, string? action = null)
    {
        if (action is null)
        {
            Analytics.Track(eventName);
            return;
        }

        Analytics.Track(eventName, new Dictionary<string, string?> { ["action"] = action });
    }
}

/// <summary>The social features' settings asset: the default link of the card-trading group.</summary>
public sealed class SocialConfiguration
{
    public string DefaultFbTradingGroupUrl { get; init; } = string.Empty;
}
