namespace Tumblecrest.Client.Lobby.Features.Push;

/// <summary>The snapshot of the player the push service may select on, read when the tags are filled.</summary>
public sealed class PushTagValues
{
    /// <summary>The counters sent as tags, each under its own tag name.</summary>
    public static readonly IReadOnlyList<string> CounterTags = ["coins", "lives", "rockets", "bombs", "colorBlasters", "darts", "cannons", "pianos", "spinners"];

    public string? DeviceId { get; init; }

    public string? ProfileName { get; init; }

    public int LevelIndex { get; init; }

    /// <summary>The counters by their tag names (<see cref="CounterTags"/>); a missing one is sent as 0.</summary>
    public IReadOnlyDictionary<string, long> Counters { get; init; } = new Dictionary<string, long>();

    /// <summary>The player's village index, counted from 0.</summary>
    public int VillageIndex { get; init; }

    public long Stars { get; init; }

    public string? ShortUserName { get; init; }

    public string? VersionName { get; init; }

    public int VersionCode { get; init; }

    public string? InstallDate { get; init; }
}
