using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Effects;

namespace Tumblecrest.Client.Level.Sorting;

/// <summary>Draws a tile above its neighbours while an effect runs; a reset returns it to its cell's order.</summary>
public sealed class SortingOrderIncreaseEffect : InstantEffect
{
    public SortingOrderView? SortingOrderView { get; set; }

    public int Increment { get; set; }

    public override void Play() => SortingOrderView?.IncreaseOffsets(Increment);

    public override void ResetEffect() => SortingOrderView?.ResetOffsets();
}
