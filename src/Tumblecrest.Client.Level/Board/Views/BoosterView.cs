using Tumblecrest.Client.LevelClient.Board.Settings;

namespace Tumblecrest.Client.LevelClient.Board.Views;

public class BoosterView : BlockViewBase
{
    public BoosterTimingsDataStorage? BoosterTimings { get; set; }
}
