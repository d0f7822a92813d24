/*
 * Carries optional gradual booster timings as plain data, null until set.
 */
using Tumblecrest.Client.LevelClient.Board.Settings;

namespace Tumblecrest.Client.LevelClient.Board.Views;

public class LineHitView : BlockViewBase
{
    public GradualBoosterTimingsDataStorage? GradualTimings { get; set; }
}
