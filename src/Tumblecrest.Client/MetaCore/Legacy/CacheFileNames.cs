using System.Text.RegularExpressions;

namespace Tumblecrest.Client.MetaCore.Legacy;

/// <summary>
/// The names a cache may write: letters, digits, '.', '_' and '-', and never "..". Names come from server
/// addresses, so anything else (a separator, a parent step) is refused rather than allowed to leave the folder.
/// </summary>
public static partial class CacheFileNames
{
    public static bool IsValid(string? name) =>
        !string.IsNullOrEmpty(name) && name.Length <= 200 && !name.Contains("..", StringComparison.Ordinal) && SafeName().IsMatch(name);

    [GeneratedRegex("^[A-Za-z0-9._-]+$")]
    private static partial Regex SafeName();
}
