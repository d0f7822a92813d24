using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>
/// The bets' level-failed reward popup, before the failed-level popup. Without bets there is nothing to show and
/// the chain goes on at once; the bets popup itself is not built, so with bets on the chain goes on too.
/// </summary>
public sealed class ShowLevelFailedRewardPopupCommand : Command
{
    [Inject]
    public IBetsStateProvider BetsStateProvider { get; set; } = null!;

    public override void Execute()
    {
        if (BetsStateProvider.IsFeatureEnabled)
        {
            Logger.Log("[ShowLevelFailedRewardPopupCommand] the bets' reward popup is not built, the failed-level popup follows", ReportLogTag.LevelData);
        }
    }
}
