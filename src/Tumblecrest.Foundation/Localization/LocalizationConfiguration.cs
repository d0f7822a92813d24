namespace Tumblecrest.Foundation.Localization;

/// <summary>Optional per-language settings: its font, the culture whose number format the language uses, and texture names.</summary>
public sealed class LocalizationConfiguration
{
    /// <summary>The font family the language is written in, by the name labels give it; none for the default font.</summary>
    public string? LanguageFont { get; set; }

    public string CultureCode { get; set; } = "en-US";

    public List<string> TextureKeys { get; } = [];

    public List<string> TextureValues { get; } = [];

    public string? GetTextureValue(string id)
    {
        if (TextureKeys.Count != TextureValues.Count)
        {
            return null;
        }

        int index = TextureKeys.IndexOf(id);
        return index < 0 ? null : TextureValues[index];
    }
}
