namespace Tumblecrest.Client.Level.Completion;

/// <summary>Reports that the player left the level-completed popup, with the attempt's balance values and the level's type.</summary>
public sealed class TrackCloseLevelCompletedPopupCommand : TrackLevelCompletedPopupCommand
{
    private static readonly string[] Closed = ["level_completed_continue_clicked", "level_completed_popup_close"];

    protected override string[] Events => Closed;
}
