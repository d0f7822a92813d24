using System.Globalization;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using PlatformView = Tumblecrest.Platform.Composition.View;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Lobby;

/// <summary>
/// The build button's place on the village screen: the build button, the league button or the rank button, exactly
/// one shown. The rank button carries the player's place and the time left in the league.
/// </summary>
public sealed class ButtonsToggleView : PlatformView
{
    public SceneObject? BuildButton { get; set; }

    public SceneObject? EndGameLeagueButton { get; set; }

    public SceneObject? RankButton { get; set; }

    public ButtonWithAnimatorComponent? LeagueClick { get; set; }

    public ButtonWithAnimatorComponent? RankClick { get; set; }

    public Label? RankLabel { get; set; }

    public Label? TimerLabel { get; set; }

    /// <summary>The time left in the league, read once a frame while the rank button shows.</summary>
    public Func<TimeSpan>? TimeToEnd { get; set; }

    public EgtLobbyButton Shown { get; private set; }

    public void Show(EgtLobbyButton button)
    {
        Shown = button;
        BuildButton?.SetActive(button == EgtLobbyButton.Village);
        EndGameLeagueButton?.SetActive(button == EgtLobbyButton.League);
        RankButton?.SetActive(button == EgtLobbyButton.Rank);
    }

    public void ShowRank(long rank)
    {
        if (RankLabel is not null)
        {
            RankLabel.Text = rank > 0 ? rank.ToString(CultureInfo.InvariantCulture) : "-";
        }
    }

    private long _shownSecond = long.MinValue;

    protected override void Update()
    {
        base.Update();
        if (Shown == EgtLobbyButton.Rank && TimerLabel is not null && TimeToEnd is { } left)
        {
            var time = left();
            long second = time.Ticks / TimeSpan.TicksPerSecond;
            if (second == _shownSecond)
            {
                return;
            }

            // Both forms show whole seconds at most: the text changes only with the second.
            _shownSecond = second;
            TimerLabel.Text = time.TotalDays >= 1 ? time.ToString(@"d\d\ hh\h", CultureInfo.InvariantCulture) : time.ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
        }
    }
}
