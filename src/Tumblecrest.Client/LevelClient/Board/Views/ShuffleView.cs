namespace Tumblecrest.Client.LevelClient.Board.Views;

public class ShuffleView : BlockViewBase
{
    /// <summary>The length of the shuffle's root effect.</summary>
    public float Duration { get; set; }
}
