/*
 * Checks culture lookups by code and the device locale read through a replaceable source. The
 * first two tests pass plain codes; the last enters its own scope, installs a fixed source and
 * reads it back three ways.
 */
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Foundation.Scopes;

namespace Tumblecrest.Foundation.Tests.Localization;

public sealed class LocaleTests
{
    [Theory]
    [InlineData("de-DE", ",", ".")]
    [InlineData("en-US", ".", ",")]
    [InlineData("no-such-culture", ".", ",")]
    [InlineData("", ".", ",")]
    public void Number_formats_come_from_the_culture_or_from_english(string code, string decimalPoint, string group)
    {
        var format = Locale.GetNumberFormatInfoForCode(code);

        Assert.Equal((decimalPoint, group), (format.NumberDecimalSeparator, format.NumberGroupSeparator));
    }

    [Fact]
    public void Display_names_are_capitalised_native_names_and_unknown_codes_have_none()
    {
        Assert.Equal("Español", Locale.GetLanguageDisplayName("es"));
        Assert.Null(Locale.GetLanguageDisplayName("zz-not-a-code"));
        // The expected text holds the letters of the native name from last to first, so this name
        // comes back reversed as well as looked up.
        string? hebrew = Locale.GetLanguageDisplayName("he");
        Assert.Equal("תירבע", hebrew);
    }

    [Fact]
    public void The_device_locale_is_read_through_its_source()
    {
        using var scope = new AppScope("locale").Enter();
        // Upper-case "PT" shows that the language part is lower-cased while the country part stays
        // "BR".
        Locale.SystemLocale = new FixedLocale("PT", "BR");

        Assert.Equal("pt", Locale.GetSystemLanguage());
        Assert.Equal("pt-BR", Locale.GetLocale());
        Assert.Equal("pt-BR", Locale.GetCurrentCultureInfo().Name);
    }

    private sealed record FixedLocale(string LanguageCode, string CountryCode) : ISystemLocale;
}
