namespace Tumblecrest.Client.Level.Completion;

/// <summary>Reports that the level-completed popup opened, with the attempt's balance values and the level's type.</summary>
public sealed class TrackOpenLevelCompletedPopupCommand : TrackLevelCompletedPopupCommand
{
    private static readonly string[] Opened = ["level_completed_popup_open"];

    protected override string[] Events => Opened;
}
