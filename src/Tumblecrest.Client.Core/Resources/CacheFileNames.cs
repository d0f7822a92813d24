using System.Text;

namespace Tumblecrest.Client.Core.Resources;

/// <summary>
/// Cache file names come from server addresses, so they are checked before they touch the disk: letters, digits,
/// ".", "_" and "-" only, and never "..", so a name cannot leave its folder or match other files.
/// </summary>
public static class CacheFileNames
{
    public const int MaxLength = 200;

    public static bool IsValid(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxLength || name.Contains("..", StringComparison.Ordinal) || name == ".")
        {
            return false;
        }

        foreach (char character in name)
        {
            if (!(char.IsAsciiLetterOrDigit(character) || character is '.' or '_' or '-'))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The name with every character a cache name may not hold, and every "..", replaced by "_".</summary>
    public static string Clean(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var safe = new StringBuilder(name.Length);
        foreach (char character in name)
        {
            safe.Append(char.IsAsciiLetterOrDigit(character) || character is '.' or '_' or '-' ? character : '_');
        }

        return safe.ToString().Replace("..", "_", StringComparison.Ordinal);
    }
}
