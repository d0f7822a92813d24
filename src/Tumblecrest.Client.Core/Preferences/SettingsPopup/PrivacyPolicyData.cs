using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Core.Preferences.SettingsPopup;

/// <summary>Opens the legal pages named by the server settings, with our own pages when the server names none.</summary>
public sealed class PrivacyPolicyData(IKeyValueStorage serverDefaults, IAnalyticsManager analytics, LinkOpener links)
{
    public const string PrivacyPolicyKey = "privacy_policy_url";
    public const string PrivacyPolicyEvent = "privacy_policy_url_opened";
    public const string TermsAndConditionsKey = "terms_and_conditions_url";
    public const string TermsAndConditionsEvent = "terms_and_conditions_url_opened";

    private readonly IKeyValueStorage _serverDefaults = serverDefaults ?? throw new ArgumentNullException(nameof(serverDefaults));
    private readonly IAnalyticsManager _analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
    private readonly LinkOpener _links = links ?? throw new ArgumentNullException(nameof(links));

    public string PrivacyPolicyFallback { get; init; } = "https://tumblecrest.example/privacy";

    public string TermsAndConditionsFallback { get; init; } = "https://tumblecrest.example/terms";

    public bool OpenPrivacyPolicyLink(string source) => OpenLink(PrivacyPolicyKey, PrivacyPolicyFallback, PrivacyPolicyEvent, source);

    public bool OpenTermsAndConditionsLink(string source) => OpenLink(TermsAndConditionsKey, TermsAndConditionsFallback, TermsAndConditionsEvent, source);

    /// <summary>
    /// An empty setting means the page is switched off. A refused address is not reported as opened, so the
    /// analytics count only pages the player could see.
    /// </summary>
    public bool OpenLink(string linkKey, string defaultLink, string analyticsEvent, string source)
    {
        string link = _serverDefaults.GetString(linkKey, defaultLink);
        if (string.IsNullOrEmpty(link))
        {
            return false;
        }

        if (!LinkOpener.IsAllowed(link))
        {
            // Leaves the refusal in the log.
            _links.OpenLink(link);
            return false;
        }

        _analytics.Track(analyticsEvent, new Dictionary<string, string?> { ["source"] = source });
        return _links.OpenLink(link);
    }
}
