/*
 * Carries a hit's lock time and optional booster timings as plain data.
 */
using Tumblecrest.Client.LevelClient.Board.Settings;

namespace Tumblecrest.Client.LevelClient.Board.Views;

public class CrossHitView : BlockViewBase
{
    public float HitLockTime { get; set; }

    public BoosterTimingsDataStorage? BoosterTimings { get; set; }
}
