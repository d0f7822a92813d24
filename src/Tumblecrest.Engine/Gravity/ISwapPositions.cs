using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Gravity;

/// <summary>
/// What gravity reads of a running swap: the swiped tile's cell and the target cell, which no tile may fall
/// into while the swap lasts. The swap's in-progress component provides it.
/// </summary>
public interface ISwapPositions
{
    Position PositionFrom { get; }

    Position PositionTo { get; }
}
