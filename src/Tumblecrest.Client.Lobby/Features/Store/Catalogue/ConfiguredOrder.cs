using System.Globalization;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Store.Catalogue;

/// <summary>
/// The server's comma-separated orders of kinds ("{promotions, coins}", "single,triple_promotion"): each entry is
/// trimmed of spaces and braces, loses its underscores and names a member case-insensitively; entries that name none
/// are warned about and skipped, duplicates are kept.
/// </summary>
public static class ConfiguredOrder
{
    private static readonly char[] Trimmed = [' ', '{', '}'];

    /// <param name="acceptNumbers">Whether an entry may give the member's number instead of its name.</param>
    public static List<T> Parse<T>(string? text, bool acceptNumbers, ReportLogTag tag)
        where T : struct, Enum
    {
        var order = new List<T>();
        try
        {
            ArgumentNullException.ThrowIfNull(text);
            foreach (string raw in text.Split(','))
            {
                string entry = raw.Trim(Trimmed).Replace("_", string.Empty, StringComparison.Ordinal);
                if (TryParse(entry, acceptNumbers, out T value))
                {
                    order.Add(value);
                }
                else
                {
                    Logger.LogWarning("can't convert " + entry + " to " + typeof(T).Name, tag);
                }
            }
        }
        catch (Exception exception)
        {
            Logger.LogError(exception.Message, tag);
            order.Clear();
        }

        return order;
    }

    /// <summary>One member by its name in any letter case; Enum.TryParse would also take a list of names.</summary>
    public static bool TryParseName<T>(string? text, out T value)
        where T : struct, Enum
    {
        foreach (var member in Enum.GetValues<T>())
        {
            if (string.Equals(member.ToString(), text, StringComparison.OrdinalIgnoreCase))
            {
                value = member;
                return true;
            }
        }

        value = default;
        return false;
    }

    private static bool TryParse<T>(string entry, bool acceptNumbers, out T value)
        where T : struct, Enum
    {
        if (acceptNumbers && int.TryParse(entry, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number))
        {
            value = (T)Enum.ToObject(typeof(T), number);
            return true;
        }

        return TryParseName(entry, out value);
    }
}
