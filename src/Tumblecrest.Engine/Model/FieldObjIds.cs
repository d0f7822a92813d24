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

    private uint _idCounter = RESERVED_IDS_NUMBER;

    public uint GetNextId() => ++_idCounter;
}
