using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Sorting;

/// <summary>After its wait, gives a tile the drawing order of the cell it is moving to.</summary>
public class TargetSortingOrderEffect : DelayEffect, IParametricEffect<Position>
{
    public SortingOrderView? SortingView { get; set; }

    /// <summary>The destination cell; the shuffle view writes it before playing.</summary>
    public Position Target { get; set; }

    public void SetParameter(Position parameter, bool autoApply) => Target = parameter;

    // The order changes at the end of the wait, when the tile has arrived, not at its start.
    protected override void Completed()
    {
        base.Completed();
        SortingView?.SetPosition(Target);
    }
}
