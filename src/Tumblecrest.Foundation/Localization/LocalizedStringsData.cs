using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Tumblecrest.Foundation.Localization;

/// <summary>
/// The text store: the downloaded language table first, then the server texts, then the caller's default.
/// Also answers which languages are supported and which number format the number texts use.
/// </summary>
public sealed partial class LocalizedStringsData : StringsData
{
    public const string EnglishLangCode = "en";

    private const string SupportedLanguagesSetting = "supported_languages";
    private const string DefaultSupportedLanguages = "en,es";
    private const string UseLocalizedFormattingSetting = "use_localized_formatting";

    private readonly ILocalizationHost _host;
    private Dictionary<string, string>? _localizedStrings = new(StringComparer.Ordinal);
    private LocalizationConfiguration? _configuration;

    // the font family of the language, by the name labels give it; nothing sets it yet, so labels keep their own
    private readonly string? _mFont = null;
    private string _currentLoadedLanguage = EnglishLangCode;
    private NumberFormatInfo? _numberFormatInfo;
    private bool _useCultureNumberFormatting;

    public LocalizedStringsData(ILocalizationHost host)
        : base(host.Prefs)
    {
        _host = host;
    }

    public string CurrentLoadedLanguage
    {
        get => _currentLoadedLanguage;
        set => _currentLoadedLanguage = value;
    }

    public string CurrentLoadedCultureCode => _configuration?.CultureCode ?? "en-US";

    /// <summary>Null until the first language load.</summary>
    public NumberFormatInfo? CultureNumberFormat => _numberFormatInfo;

    public bool UseCultureInfoNumberFormatting => _useCultureNumberFormatting;

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public override string? GetValue(string? key, string? defaultValue) => GetValue(key, false, defaultValue);

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public override string? GetValue(string? key, bool cacheResult, string? defaultValue) =>
        TryGetValue(key, cacheResult, out string? value) ? value : defaultValue;

    public override bool TryGetValue(string? key, [MaybeNullWhen(false)] out string value) =>
        TryGetValue(key, false, out value);

    public override bool TryGetValue(string? key, bool cacheResult, [MaybeNullWhen(false)] out string value)
    {
        if (key != null && _localizedStrings != null && _localizedStrings.TryGetValue(key, out value))
        {
            return true;
        }

        return TryGetStoredValue(key, cacheResult, out value);
    }

    public bool IsLanguageCodeSupported(string? lanCode) =>
        lanCode != null && GetSupportedLanguageCodes().Contains(lanCode.ToLowerInvariant());

    /// <summary>The entries of the server setting, as written: no trimming, no case change.</summary>
    public List<string> GetSupportedLanguageCodes() =>
        [.. _host.Settings.GetDefault(SupportedLanguagesSetting, DefaultSupportedLanguages).Split(',')];

    public Dictionary<string, string> GetLocalizationStrings() =>
        _localizedStrings == null ? new(StringComparer.Ordinal) : new(_localizedStrings, StringComparer.Ordinal);

    public void OverrideLocalization(string jsonRaw) => _localizedStrings = ParseJson(jsonRaw);

    public void OverrideLocalization(Dictionary<string, string>? localization) => _localizedStrings = localization;

    /// <summary>Textures are not localized in this game; the call stays for views that ask.</summary>
    public object? GetLocalizedTexture(string id) => null;

    /// <summary>The font family of the current language by name; none, so labels keep the font they were given.</summary>
    public string? GetCurrentLanguageFont() => _mFont;

    public string GetLocalizedTextureName(string id) =>
        _configuration == null ? string.Empty : _configuration.GetTextureValue(id) ?? string.Empty;

    private void ResetState()
    {
        _localizedStrings?.Clear();
        _configuration = null;
        _currentLoadedLanguage = EnglishLangCode;
        _numberFormatInfo = Locale.GetNumberFormatInfoForCode(CurrentLoadedCultureCode);
        _useCultureNumberFormatting = _host.Settings.GetDefaultBool(UseLocalizedFormattingSetting, true);
    }
}
