/*
 * Marks a tile with a swap whose two cells are fixed at construction; a clone is a new component
 * built from the same two positions, so both report the same cells.
 */
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Gravity;

/// <summary>Stands in for a running swap: the two cells it holds.</summary>
public sealed class SwapCellsComponent(Position from, Position to) : MarkerComponent, ISwapPositions
{
    public override ComponentType Type => ComponentType.SwapInProgress;

    public Position PositionFrom { get; } = from;

    public Position PositionTo { get; } = to;

    public override IComponent Clone() => new SwapCellsComponent(PositionFrom, PositionTo);
}
