using System;

namespace Tumblecrest.Engine.Model;

/// <summary>
/// Object ids of one level run. Ids up to <see cref="RESERVED_IDS_NUMBER"/> are never handed out, so the
/// numbers below it can name whole systems as lock sources.
/// </summary>
public class FieldObjIds
{
    public const uint RESERVED_IDS_NUMBER = 1000;
    public const uint LOCK_ID_GOAL_SYSTEM = 666;
    public const uint LOCK_ID_RESHUFFLE_SYSTEM = 777;
    public const uint LOCK_ID_SWAP_SYSTEM = 778;

    private uint _idCounter;

    public FieldObjIds()
        : this(RESERVED_IDS_NUMBER)
    {
    }

    /// <summary>Ids that go on from <paramref name="lastId"/>, as if the ids up to it had been handed out here.</summary>
    public FieldObjIds(uint lastId)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(lastId, RESERVED_IDS_NUMBER);
        _idCounter = lastId;
    }

    /// <summary>The id handed out last; <see cref="RESERVED_IDS_NUMBER"/> before the first.</summary>
    public uint LastId => _idCounter;

    public uint GetNextId() => ++_idCounter;
}
