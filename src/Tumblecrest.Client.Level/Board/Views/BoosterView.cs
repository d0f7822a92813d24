/*
 * Carries a booster's timing storage as a sub-view, without behaviour.
 */
using Tumblecrest.Client.Level.Board.Settings;

namespace Tumblecrest.Client.Level.Board.Views;

public class BoosterView : BlockViewBase
{
    public BoosterTimingsDataStorage? BoosterTimings { get; set; }
}
