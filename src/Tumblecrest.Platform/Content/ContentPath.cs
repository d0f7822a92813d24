namespace Tumblecrest.Platform.Content;

/// <summary>Paths inside content are relative, forward-slashed and may not climb out of their folder or package.</summary>
public static class ContentPath
{
    public static bool TryNormalize(string? path, out string normalized)
    {
        normalized = "";
        if (string.IsNullOrWhiteSpace(path))
            return false;
        string candidate = path.Replace('\\', '/').Trim();
        if (candidate.StartsWith('/') || candidate.Contains(':') || candidate.Contains('\0'))
            return false;
        var parts = new List<string>();
        foreach (string part in candidate.Split('/'))
        {
            if (part.Length == 0 || part == ".")
                continue;
            if (part == "..")
                return false;
            parts.Add(part);
        }
        if (parts.Count == 0)
            return false;
        normalized = string.Join('/', parts);
        return true;
    }

    /// <summary>The folder part of a normalised path, with a trailing slash, or "" at the top.</summary>
    public static string DirectoryOf(string normalized)
    {
        int slash = normalized.LastIndexOf('/');
        return slash < 0 ? "" : normalized[..(slash + 1)];
    }
}
