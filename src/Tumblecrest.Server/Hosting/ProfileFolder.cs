namespace Tumblecrest.Server.Hosting;

/// <summary>The folder the profile documents are served from.</summary>
internal sealed record ProfileFolder(string Path)
{
    public const string ContentName = "content";
    public const string ProfileName = "profile";

    /// <summary>
    /// The document's own stamp ("change_timestamp" when it is a decimal number), which a login hands out while no
    /// test set the player's; 0 for a document that is missing, unreadable or stamped otherwise.
    /// </summary>
    public long StampOf(string profileName)
    {
        string file = System.IO.Path.Combine(Path, profileName + ".json");
        if (Path.Length == 0 || profileName.Contains('/') || profileName.Contains('\\') || !File.Exists(file))
        {
            return 0;
        }

        try
        {
            using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
            return document.RootElement.TryGetProperty("data", out var data) && data.TryGetProperty("profile", out var profile)
                && profile.TryGetProperty("change_timestamp", out var stamp) && stamp.ValueKind == System.Text.Json.JsonValueKind.String
                && long.TryParse(stamp.GetString(), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out long value)
                ? value
                : 0;
        }
        catch (Exception failure) when (failure is System.Text.Json.JsonException or IOException)
        {
            return 0;
        }
    }

    /// <summary>
    /// The text of a server setting as the profile serves it (an entry of its "defaults" list, by name), or none when the
    /// document or the entry is missing or unreadable.
    /// </summary>
    public string? DefaultOf(string profileName, string settingName) => EntryOf(profileName, ["defaults"], "name", settingName);

    /// <summary>
    /// The value of a feature toggle as the profile document carries it (an entry of "feature_toggles.general", by key),
    /// or none when the document or the entry is missing or unreadable.
    /// </summary>
    public string? ToggleOf(string profileName, string toggleKey) => EntryOf(profileName, ["feature_toggles", "general"], "key", toggleKey);

    /// <summary>The given folder, else "content/profile" beside the program or in the repository above it, else none.</summary>
    public static ProfileFolder Resolve(string? configured)
    {
        if (!string.IsNullOrWhiteSpace(configured))
        {
            return new ProfileFolder(System.IO.Path.GetFullPath(configured));
        }

        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            string candidate = System.IO.Path.Combine(folder.FullName, ContentName, ProfileName);
            if (Directory.Exists(candidate))
            {
                return new ProfileFolder(candidate);
            }
        }

        // Without one the server still runs; asking for a profile then answers 404.
        return new ProfileFolder(string.Empty);
    }

    // The text "value" of the first entry of the list at "data.data" and then the given path whose own text under
    // the given property is the wanted one.
    private string? EntryOf(string profileName, string[] listPath, string property, string wanted)
    {
        string file = System.IO.Path.Combine(Path, profileName + ".json");
        if (Path.Length == 0 || profileName.Contains('/') || profileName.Contains('\\') || !File.Exists(file))
        {
            return null;
        }

        try
        {
            using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
            if (!document.RootElement.TryGetProperty("data", out var list) || !list.TryGetProperty("data", out list))
            {
                return null;
            }

            foreach (string step in listPath)
            {
                if (list.ValueKind != System.Text.Json.JsonValueKind.Object || !list.TryGetProperty(step, out list))
                {
                    return null;
                }
            }

            if (list.ValueKind != System.Text.Json.JsonValueKind.Array)
            {
                return null;
            }

            foreach (var entry in list.EnumerateArray())
            {
                if (entry.ValueKind == System.Text.Json.JsonValueKind.Object && entry.TryGetProperty(property, out var name)
                    && name.ValueKind == System.Text.Json.JsonValueKind.String && name.GetString() == wanted
                    && entry.TryGetProperty("value", out var value) && value.ValueKind == System.Text.Json.JsonValueKind.String)
                {
                    return value.GetString();
                }
            }

            return null;
        }
        catch (Exception failure) when (failure is System.Text.Json.JsonException or IOException)
        {
            return null;
        }
    }
}
