namespace Tumblecrest.Foundation.Localization;

/// <summary>
/// Reads language files from the local content folder; the addresses are file paths. The answer is posted
/// back to the synchronisation context of the caller when it has one.
/// </summary>
public sealed class FileLocalizationLoader : ILocalizationFileLoader
{
    public const string BaseSuffix = "_json";
    public const string OverrideSuffix = "_override";

    public void Load(string address, Action<string?> onLoaded)
    {
        var context = SynchronizationContext.Current;
        _ = ReadAsync(address, context, onLoaded);
    }

    /// <summary>
    /// Addresses of the files in a texts folder: "en.json" serves as "en_json", "en_override.json" as
    /// "en_json_override". A missing folder gives an empty table.
    /// </summary>
    public static Dictionary<string, string> DiscoverAddresses(string textsFolder)
    {
        var addresses = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!Directory.Exists(textsFolder))
        {
            return addresses;
        }

        foreach (string? path in Directory.EnumerateFiles(textsFolder, "*.json").Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileNameWithoutExtension(path);
            string resource = name.EndsWith(OverrideSuffix, StringComparison.Ordinal)
                ? name[..^OverrideSuffix.Length] + BaseSuffix + OverrideSuffix
                : name + BaseSuffix;
            addresses[resource] = Path.GetFullPath(path);
        }

        return addresses;
    }

    private static async Task ReadAsync(string address, SynchronizationContext? context, Action<string?> onLoaded)
    {
        string? text;
        try
        {
            text = await File.ReadAllTextAsync(address).ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            text = null;
        }

        if (context != null)
        {
            context.Post(_ => onLoaded(text), null);
        }
        else
        {
            onLoaded(text);
        }
    }
}
