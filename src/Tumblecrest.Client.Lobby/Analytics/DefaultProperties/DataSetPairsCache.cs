namespace Tumblecrest.Client.Lobby.Analytics.DefaultProperties;

/// <summary>
/// A data object's pairs as default properties, made again only when the facts they are made of have changed. The
/// bets' and the free coins' objects list their pairs by reflection, some 1.5 KB an event each, while their facts stay
/// the same over most events.
/// </summary>
/// <typeparam name="TState">Everything the pairs are made of; equal states give equal pairs.</typeparam>
public sealed class DataSetPairsCache<TState>
    where TState : struct, IEquatable<TState>
{
    private static readonly Dictionary<string, string?> None = [];
    private Dictionary<string, string?> _pairs = None;
    private TState _state;
    private bool _made;

    /// <summary>The pairs of <paramref name="state"/>: those made last while it stands, else <paramref name="make"/>'s (none for null).</summary>
    public IReadOnlyDictionary<string, string?> Get<TOwner>(in TState state, TOwner owner, Func<TOwner, Dictionary<string, string>?> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        if (!_made || !_state.Equals(state))
        {
            _pairs = make(owner) is { } pairs ? DataSetPairs.From(pairs) : None;
            _state = state;
            _made = true;
        }

        return _pairs;
    }
}
