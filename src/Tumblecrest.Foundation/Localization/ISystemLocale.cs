namespace Tumblecrest.Foundation.Localization;

/// <summary>The device's language and country, as the operating system reports them.</summary>
public interface ISystemLocale
{
    string LanguageCode { get; }

    string CountryCode { get; }
}
