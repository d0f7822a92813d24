namespace Tumblecrest.Foundation.Localization;

/// <summary>The server's default settings as the text store reads them.</summary>
public interface ISettingsDefaults
{
    /// <summary>The server default stored under the key, else the given default.</summary>
    string GetDefault(string key, string defaultValue);

    /// <summary>The stored text, trimmed and lower-cased, compared with "true"; the given default when missing.</summary>
    bool GetDefaultBool(string key, bool defaultValue);
}
