using System.Collections.Concurrent;

namespace Tumblecrest.Platform.Materials;

/// <summary>
/// Property names turned into small integer ids, one table for the whole process so an id read once can be
/// cached anywhere (materials, property blocks and effects agree on it).
/// </summary>
public static class ShaderPropertyIds
{
    private static readonly ConcurrentDictionary<string, int> _ids = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<int, string> _names = new();
    private static int _next;

    public static int ToId(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_ids.TryGetValue(name, out int id))
            return id;
        lock (_ids)
        {
            if (_ids.TryGetValue(name, out id))
                return id;
            id = ++_next;
            _names[id] = name;
            _ids[name] = id;
            return id;
        }
    }

    /// <summary>The name an id was made from, or none for an id this table never gave.</summary>
    public static string? NameOf(int id) => _names.TryGetValue(id, out string? name) ? name : null;
}
