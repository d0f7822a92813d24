/*
 * Forwards an injected sync item to the blast analytics manager when the item itself says it ends
 * a level.
 */
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Rewards;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Analytics.LevelReports;

/// <summary>A synchronised level end is reported as the attempt's end.</summary>
public sealed class TrackLevelEndCommand : Command
{
    [Inject]
    public SyncItem ItemToSync { get; set; } = null!;

    [Inject]
    public IBlastAnalyticManager BlastAnalyticManager { get; set; } = null!;

    public override void Execute()
    {
        // Other sync items can reach this command too; without the test they would be counted as
        // ended attempts.
        if (ItemToSync.IsLevelEndReason)
        {
            BlastAnalyticManager.TrackLevelEnd(ItemToSync);
        }
    }
}
