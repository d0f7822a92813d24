using Tumblecrest.Client.Core.Popups.Mvp;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;

namespace Tumblecrest.Client.Lobby.Features.Bets.FailedPopup;

/// <summary>
/// The popups a lost bet opens, in the order it opens them: the consolation, then the failed popup. The out-of-moves
/// offer loads them while it is up, so that they appear at once when the player gives up; only while bets are on.
/// </summary>
public sealed class OOM_BetsLevelFailPopupPrewarmSequence(IBetsStateProvider betsStateProvider, IPrewarmablePresenter reward, IPrewarmablePresenter failed)
    : PrewarmPopupSequence
{
    public override bool Available => betsStateProvider.IsFeatureEnabled;

    protected override void FillPopupsToPrewarmList()
    {
        PopupsToPrewarm.Clear();
        PopupsToPrewarm.Add(reward);
        PopupsToPrewarm.Add(failed);
    }
}
