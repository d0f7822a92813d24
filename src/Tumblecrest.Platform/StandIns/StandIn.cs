namespace Tumblecrest.Platform.StandIns;

/// <summary>
/// A service key bound to a stand-in: a local, honest answer for a subsystem that is not built yet or that the desktop
/// has no real form of. <paramref name="ReplacedBy"/> names what takes its place, so the manifest shrinks as the game grows.
/// </summary>
public sealed record StandIn(Type Key, Type Implementation, string ReplacedBy)
{
    public const string LogTag = "[StandIns] ";

    /// <summary>The one line the game logs at start: how many stand-ins it binds, and each of them.</summary>
    public static string Describe(IReadOnlyCollection<StandIn> standIns)
    {
        ArgumentNullException.ThrowIfNull(standIns);
        return LogTag + standIns.Count + " stand-ins bound: " + string.Join("; ", standIns);
    }

    public override string ToString() => NameOf(Key) + " -> " + NameOf(Implementation) + ", until " + ReplacedBy;

    // A nested stand-in reads with the type it belongs to ("ShellLobby.Ending"), not alone.
    private static string NameOf(Type type) =>
        type.FullName is { } full && type.Namespace is { Length: > 0 } space && full.StartsWith(space, StringComparison.Ordinal)
            ? full[(space.Length + 1)..].Replace('+', '.')
            : type.Name;
}
