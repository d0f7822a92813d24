using System.Globalization;

namespace Tumblecrest.Client.Lobby.Analytics.DefaultProperties;

/// <summary>
/// The decimal texts of a provider's numbers, one slot each: a slot's text is made again only when its number has
/// changed since the last event, so the stats and counters that every event carries cost no new text while they
/// stand still.
/// </summary>
public sealed class NumberTexts(int slots)
{
    private readonly long[] _values = new long[slots];
    private readonly string?[] _texts = new string?[slots];

    public string Text(int slot, long value)
    {
        if (_texts[slot] is { } text && _values[slot] == value)
        {
            return text;
        }

        _values[slot] = value;
        return _texts[slot] = value.ToString(CultureInfo.InvariantCulture);
    }
}
