/*
 * Turns the current UI culture into a language code and a country code, both read through
 * Specific, which gives null for the invariant culture so that each property falls back to its own
 * default.
 */
using System.Globalization;

namespace Tumblecrest.Foundation.Localization;

/// <summary>The desktop's locale, read from the user-interface culture; English (US) when that is the invariant culture.</summary>
public sealed class CultureSystemLocale : ISystemLocale
{
    public string LanguageCode => Specific()?.TwoLetterISOLanguageName ?? "en";

    public string CountryCode
    {
        get
        {
            var culture = Specific();
            if (culture == null)
            {
                return "US";
            }

            try
            {
                return new RegionInfo(culture.Name).TwoLetterISORegionName;
            }
            catch (ArgumentException)
            {
                return string.Empty;
            }
        }
    }

    private static CultureInfo? Specific()
    {
        var culture = CultureInfo.CurrentUICulture;
        if (string.IsNullOrEmpty(culture.Name))
        {
            return null;
        }

        // A neutral culture such as "de" names no region, so it is widened to a specific one such
        // as "de-DE" before RegionInfo is built from its name.
        return culture.IsNeutralCulture ? CultureInfo.CreateSpecificCulture(culture.Name) : culture;
    }
}
