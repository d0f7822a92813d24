using Tumblecrest.Client.LevelClient.Board.Views;
using Tumblecrest.Client.LevelClient.Effects;

namespace Tumblecrest.Client.LevelClient.Sorting;

public sealed class ResetSortingOrderEffect : InstantEffect
{
    public SortingOrderView? SortingOrderView { get; set; }

    public override void Play() => SortingOrderView?.ResetOffsets();
}
