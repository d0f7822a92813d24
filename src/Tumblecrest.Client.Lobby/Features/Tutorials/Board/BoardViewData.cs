using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Board;

/// <summary>
/// Board cells for a mask, an input mask, the popup's row or a layout pass. The cells count rows from the level's base:
/// a board view shifts them up by the level's height offset unless <see cref="NoHeightOffset"/> is set.
/// </summary>
public sealed class PositionCollectionViewData : IViewData
{
    public string? Id { get; set; }

    public Position[] Positions { get; set; } = [];

    public bool NoHeightOffset { get; set; }
}

/// <summary>Cells open to taps, and pairs whose first cell's tap acts as a tap on the second; always shifted.</summary>
public sealed class PositionOverrideCollectionViewData : IViewData
{
    public string? Id { get; set; }

    public Position[] Positions { get; set; } = [];

    public List<Tuple<Position, Position>> Overrides { get; set; } = [];
}

/// <summary>A board position (between cells if need be) the hand points at.</summary>
public sealed class PositionViewData : IViewData
{
    public string? Id { get; set; }

    public WorldPosition Position { get; set; }

    public bool NoHeightOffset { get; set; }
}

/// <summary>One swipe: from <see cref="Start"/> by the cell offset <see cref="Direction"/>.</summary>
public sealed class DragViewData : IViewData
{
    public string? Id { get; set; }

    public WorldPosition Start { get; set; }

    public Position Direction { get; set; }

    public bool NoHeightOffset { get; set; }
}
