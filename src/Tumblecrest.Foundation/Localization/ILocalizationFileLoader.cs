namespace Tumblecrest.Foundation.Localization;

/// <summary>Fetches a language file by its full address without blocking the caller.</summary>
public interface ILocalizationFileLoader
{
    /// <summary>
    /// Starts the fetch. <paramref name="onLoaded"/> is called exactly once, from any thread, with the raw
    /// text, or with null or empty text when the fetch failed after all its attempts.
    /// </summary>
    void Load(string address, Action<string?> onLoaded);
}
