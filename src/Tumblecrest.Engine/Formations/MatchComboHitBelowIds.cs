namespace Tumblecrest.Engine.Formations;

/// <summary>
/// Hands out the ids of one level's formation hit sources. Counted per level, not per process, so that a
/// level plays the same game alone, after other levels and beside them: the ids share their space with the
/// tile ids, and a formation's hit is dropped on a tile whose hit memory holds its id.
/// </summary>
public sealed class MatchComboHitBelowIds
{
    private uint _last;

    /// <summary>The next id: 1 first, and 1 again after the largest, never 0.</summary>
    public uint Next()
    {
        _last = _last == uint.MaxValue ? 1 : _last + 1;
        return _last;
    }
}
