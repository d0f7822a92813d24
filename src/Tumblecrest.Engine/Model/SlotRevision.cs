namespace Tumblecrest.Engine.Model;

/// <summary>
/// Counts the changes to a board's slots: a tile set or cleared on a layer, a spawn reservation, a gravity
/// lock. Shared by every slot of the board and by every view of it, so that a system whose work reads only
/// the slots and the store can tell that neither has changed since a step of its own that changed nothing.
/// </summary>
public sealed class SlotRevision
{
    public ulong Value { get; private set; }

    internal void Advance() => Value++;
}
