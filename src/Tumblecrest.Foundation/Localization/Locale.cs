/*
 * Builds a locale code from the device's language and country, and resolves codes to .NET cultures
 * for number formats and display names. The device source lives in State, fetched from the current
 * AppScope at each access. Codes are resolved by FindCulture, which answers null for an empty or
 * unknown one; the callers then use en-US, or pass the null on for a display name.
 */
using System.Globalization;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Foundation.Utils;

namespace Tumblecrest.Foundation.Localization;

public static class Locale
{
    private const string FallbackCulture = "en-US";

    /// <summary>Where the device locale comes from; the composition root or a test may replace it, for its own <see cref="AppScope"/>.</summary>
    public static ISystemLocale SystemLocale
    {
        get => AppScope.Current.Get<State>().Source;
        set => AppScope.Current.Get<State>().Source = value ?? new CultureSystemLocale();
    }

    public static string GetSystemLanguage() => SystemLocale.LanguageCode.ToLowerInvariant();

    public static string GetSystemCountry() => SystemLocale.CountryCode;

    public static string GetLocale() => GetSystemLanguage() + "-" + GetSystemCountry();

    public static CultureInfo GetCurrentCultureInfo() => FindCulture(GetLocale()) ?? CultureInfo.GetCultureInfo(FallbackCulture);

    public static NumberFormatInfo GetNumberFormatInfoForCode(string? code) =>
        (FindCulture(code) ?? CultureInfo.GetCultureInfo(FallbackCulture)).NumberFormat;

    /// <summary>The culture's own name for itself, first letter upper-cased, written for left-to-right labels.</summary>
    public static string? GetLanguageDisplayName(string? code)
    {
        var culture = FindCulture(code);
        if (culture == null)
        {
            return null;
        }

        string name = culture.NativeName;
        if (name.Length > 0)
        {
            // Upper-cased by the culture's own rules, so "español" becomes "Español" and a Turkish
            // "i" would become a dotted capital.
            name = char.ToUpper(name[0], culture) + name[1..];
        }

        return culture.TextInfo.IsRightToLeft ? GeneralUtils.ReverseRTLString(name) : name;
    }

    private static CultureInfo? FindCulture(string? code)
    {
        if (string.IsNullOrEmpty(code))
        {
            return null;
        }

        try
        {
            // With predefinedOnly, a well-formed but unknown code throws; without it .NET may make
            // up a culture for the name, and the callers' fallbacks would not run.
            return CultureInfo.GetCultureInfo(code, predefinedOnly: true);
        }
        catch (CultureNotFoundException)
        {
            return null;
        }
    }

    private sealed class State
    {
        public volatile ISystemLocale Source = new CultureSystemLocale();
    }
}
