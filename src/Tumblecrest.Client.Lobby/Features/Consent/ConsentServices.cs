using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Client.Lobby.Features.Consent;

/// <summary>What the consent popups read and change, handed to their templates by the lobby's bindings.</summary>
public sealed class ConsentServices
{
    public required ConsentRecord Record { get; init; }

    /// <summary>The server's defaults, where the block length of the age gate is tuned.</summary>
    public required IKeyValueStorage ServerDefaults { get; init; }

    public required PrivacyPolicyData PrivacyPolicy { get; init; }

    public required IAnalyticsManager Analytics { get; init; }

    public required ITextProvider Texts { get; init; }

    /// <summary>The wall clock of the age gate's block, which outlives the run.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>The device's language and country ("en-us"); read from the system when not given.</summary>
    public string? Locale { get; init; }

    /// <summary>Where the popups' art comes from; without it they are drawn in flat colours.</summary>
    public AssetStore? Art { get; init; }

    /// <summary>The fonts of the popups' texts; without them the labels look for fonts bound in their context.</summary>
    public IFontProvider? Fonts { get; init; }

    public string CurrentLocale =>
        (Locale ?? Foundation.Localization.Locale.GetSystemLanguage() + "-" + Foundation.Localization.Locale.GetSystemCountry()).ToLowerInvariant();

    public string Text(string key, string defaultText) => Texts.GetValue(key, defaultText);
}
