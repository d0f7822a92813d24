using System.Globalization;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Popups;

/// <summary>
/// The crowns a league level won, on its level-completed popup. The level's result may learn them from the server
/// after the popup has opened, so the plate follows the result, writing its text only when the number changes.
/// </summary>
public sealed class EgtCrownsWon : Behaviour
{
    private long _shown = -1;

    public LevelCompletedPopup? Popup { get; set; }

    public Label? Amount { get; set; }

    public long Shown => _shown;

    protected override void Update()
    {
        if (Popup?.Data?.BlastLevelCompleteResultModel is not { } result || Amount is null || result.CrownReward == _shown)
        {
            return;
        }

        _shown = result.CrownReward;
        Amount.Text = "+" + _shown.ToString(CultureInfo.InvariantCulture);
    }
}
