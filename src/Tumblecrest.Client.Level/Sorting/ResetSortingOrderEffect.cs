/*
 * Playing clears the offsets of the assigned sorting view; with no view assigned it does nothing.
 */
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Effects;

namespace Tumblecrest.Client.Level.Sorting;

public sealed class ResetSortingOrderEffect : InstantEffect
{
    public SortingOrderView? SortingOrderView { get; set; }

    public override void Play() => SortingOrderView?.ResetOffsets();
}
