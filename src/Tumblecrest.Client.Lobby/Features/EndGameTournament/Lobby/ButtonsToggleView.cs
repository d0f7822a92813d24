using System.Globalization;
using System.Numerics;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Platform.Backend;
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
    public const float HitSeconds = 0.25f;
    public const float RankUpSeconds = 0.5f;
    public const float GlowSeconds = 1.2f;

    private static readonly Vector2 HitPunch = new(0.12f, 0.12f);
    private static readonly Vector2 RankUpPunch = new(0.3f, 0.3f);
    private static readonly Color GlowColour = Color.FromBytes(255, 214, 90);

    private long _shownSecond = long.MinValue;

    public SceneObject? BuildButton { get; set; }

    public SceneObject? EndGameLeagueButton { get; set; }

    public SceneObject? RankButton { get; set; }

    public ButtonWithAnimatorComponent? LeagueClick { get; set; }

    public ButtonWithAnimatorComponent? RankClick { get; set; }

    public Label? RankLabel { get; set; }

    public Label? TimerLabel { get; set; }

    /// <summary>The time left in the league, read once a frame while the rank button shows.</summary>
    public Func<TimeSpan>? TimeToEnd { get; set; }

    /// <summary>The gold glow behind the rank button that a better place lights up.</summary>
    public Image? RankUpGlow { get; set; }

    public EgtLobbyButton Shown { get; private set; }

    /// <summary>How many crowns have hit the rank button, and how many times it showed a better place.</summary>
    public (int Hits, int RankUps) Effects { get; private set; }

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

    /// <summary>A crown has landed on the rank button: the button gives a short punch.</summary>
    public void PlayHit()
    {
        Effects = (Effects.Hits + 1, Effects.RankUps);
        Punch(HitPunch, HitSeconds);
    }

    /// <summary>The player's place got better: a bigger punch and the glow behind the button flaring and fading.</summary>
    public void PlayRankUp()
    {
        Effects = (Effects.Hits, Effects.RankUps + 1);
        Punch(RankUpPunch, RankUpSeconds);
        if (RankUpGlow is not { } glow || SceneObject.Runtime is not { } runtime)
        {
            return;
        }

        var tweens = runtime.Animations.Tweens;
        tweens.Kill(glow, complete: false);
        glow.SceneObject.SetActive(true);
        glow.Color = GlowColour;
        tweens.Value(1f, 0f, GlowSeconds, alpha => glow.Color = GlowColour with { A = alpha }).SetTarget(glow).OnComplete(() => glow.SceneObject.SetActive(false));
    }

    private void Punch(Vector2 strength, float seconds)
    {
        if (RankButton?.Transform is not { } button || SceneObject.Runtime is not { } runtime)
        {
            return;
        }

        var tweens = runtime.Animations.Tweens;
        tweens.Kill(button, complete: true);
        tweens.Punch(() => button.LocalScale, value => button.LocalScale = value, strength, seconds, vibrato: 4).SetTarget(button);
    }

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
