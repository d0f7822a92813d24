using System.Buffers.Text;
using Tumblecrest.Server.Hosting;

namespace Tumblecrest.Server.Players;

/// <summary>
/// The state answers last made, one per player, kept while the database's version stands (see
/// <see cref="Storage.PlayerDatabase.ReadAtVersion{T}"/>): a state read then answers without reading the player's rows
/// again. An answer is kept for the token it was asked with, the dive events it showed and the lives its time gave;
/// its server time is the read's own. Whatever commit moves the version, all answers made before it go.
/// </summary>
internal sealed class StateAnswers
{
    /// <summary>The most answers kept at once; past it the kept ones go, and the next reads make them again.</summary>
    public const int Capacity = 1024;

    private static readonly byte[] Opening = "{\"serverTime\":"u8.ToArray();

    private readonly Lock _lock = new();
    private readonly Dictionary<string, Kept> _byPlayer = new(StringComparer.Ordinal);
    private long _version;

    /// <summary>The answer kept for the player at this version and token, if its lives still stand at <paramref name="now"/>.</summary>
    public Kept? Find(string playerId, string tokenHash, long version, IReadOnlyList<GmsEventEntry> dives, long now)
    {
        Kept? kept;
        lock (_lock)
        {
            if (version != _version || !_byPlayer.TryGetValue(playerId, out kept))
            {
                return null;
            }
        }

        return string.Equals(kept.TokenHash, tokenHash, StringComparison.Ordinal) && SameEvents(kept.Dives, dives)
            && LivesRefill.At(kept.Player.Currencies.Lives, kept.Player.LivesRefillStart, now) == kept.Lives
            ? kept
            : null;
    }

    /// <summary>
    /// Keeps the answer made at <paramref name="version"/> from the player as read (its refills not applied) and the
    /// serialized state; none is kept when a later version's answers are kept already or the state has another shape.
    /// </summary>
    public Kept? Keep(string playerId, string tokenHash, long version, IReadOnlyList<GmsEventEntry> dives, PlayerRecord player, long now, byte[] state)
    {
        if (!state.AsSpan().StartsWith(Opening) || state.AsSpan(Opening.Length).IndexOf((byte)',') is not (> 0 and var digits))
        {
            return null;
        }

        var kept = new Kept(tokenHash, dives, player, LivesRefill.At(player.Currencies.Lives, player.LivesRefillStart, now), state.AsMemory(Opening.Length + digits));
        lock (_lock)
        {
            if (version < _version)
            {
                return kept;
            }

            if (version > _version || _byPlayer.Count >= Capacity)
            {
                _byPlayer.Clear();
                _version = version;
            }

            _byPlayer[playerId] = kept;
        }

        return kept;
    }

    /// <summary>How many answers are kept now.</summary>
    public int Count
    {
        get
        {
            lock (_lock)
            {
                return _byPlayer.Count;
            }
        }
    }

    // The dive events' list is made once for each text of their file; none at all is the same as an empty one.
    private static bool SameEvents(IReadOnlyList<GmsEventEntry> kept, IReadOnlyList<GmsEventEntry> now) =>
        ReferenceEquals(kept, now) || (kept.Count == 0 && now.Count == 0);

    /// <summary>A kept answer: all of the state's text after its server time, which each read writes for itself.</summary>
    internal sealed record Kept(string TokenHash, IReadOnlyList<GmsEventEntry> Dives, PlayerRecord Player, (int Lives, long RefillStart) Lives, ReadOnlyMemory<byte> AfterTime)
    {
        /// <summary>The answer's length with the given server time.</summary>
        public int LengthWith(long serverTime) => Opening.Length + DigitsOf(serverTime) + AfterTime.Length;

        /// <summary>Writes the answer with the given server time; the span holds <see cref="LengthWith"/> bytes.</summary>
        public void WriteWith(long serverTime, Span<byte> into)
        {
            Opening.CopyTo(into);
            Utf8Formatter.TryFormat(serverTime, into[Opening.Length..], out int written);
            AfterTime.Span.CopyTo(into[(Opening.Length + written)..]);
        }

        private static int DigitsOf(long value) => Utf8Formatter.TryFormat(value, stackalloc byte[20], out int written) ? written : 0;
    }
}
