/*
 * Adds the league and rank buttons to the village screen at the build button's position and
 * returns the view that switches between them. Build makes both buttons through the Button helper,
 * gives the rank button its place, timer and crown-flight target, and then hands the parts to a
 * ButtonsToggleView on the village object. The view's TimeToEnd is not set here, so the timer
 * stays empty until a caller supplies it.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Flights.Features;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.Villages.View;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Lobby;

/// <summary>The league and rank buttons beside the build button's place, and the view that shows one of the three.</summary>
public static class EgtLobbyButtonsTemplate
{
    public const string LeagueButtonName = "EndGameLeagueButton";
    public const string RankButtonName = "RankButton";
    public const string FaceSprite = "lobby_button_league";
    public const string CrownSprite = "icon_crown";

    private static readonly Color LeagueFace = Color.FromBytes(120, 60, 180);
    private static readonly Color Gold = Color.FromBytes(250, 200, 60);
    private static readonly Color Outline = Color.FromBytes(50, 20, 90);

    public static ButtonsToggleView Build(SceneObject village, SceneObject buildPlace, AssetStore? assets, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(village);
        ArgumentNullException.ThrowIfNull(buildPlace);
        var art = new ConsentArt(assets, fonts);
        art.Hold(village, VillageScreenTemplate.LobbyAtlas, ConsentArt.UiAtlas);
        // The new buttons and the glow share this one position with the build button, so they
        // overlap; the view's Show keeps a single button active.
        var position = buildPlace.Rect().AnchoredPosition;
        var (league, leagueClick) = Button(art, village, LeagueButtonName, position, "League");
        // Made before the rank button so that it lies behind it, and 1.9 times the button's size
        // so that its rim shows around the face.
        var glowPlace = ConsentArt.Child(village, "RankUpGlow", VillageScreenTemplate.ButtonSize * 1.9f, position);
        var glow = art.Icon(glowPlace, ConsentArt.UiAtlas, "reward_ray", Gold);
        glow.RaycastTarget = false;
        // Hidden until the view's PlayRankUp switches it on; the end of that fade hides it again.
        glowPlace.SetActive(false);
        var (rank, rankClick) = Button(art, village, RankButtonName, position, "Rank");
        // The dash is also what ShowRank writes for a place of zero or below, so the label reads
        // the same before the first place arrives.
        var rankLabel = art.Caption(ConsentArt.Child(rank, "Place", new Vector2(160f, 80f), new Vector2(0f, 10f)), "-", 64f, Outline);
        var timer = art.Caption(ConsentArt.Child(rank, "Timer", new Vector2(220f, 50f), new Vector2(0f, 128f)), string.Empty, 36f, Outline);
        // Won crowns fly to the rank button.
        rank.AddComponent(new FlyEffectTargetView { Name = nameof(RewardType.Crown), Target = rank.Transform });
        var view = village.AddComponent<ButtonsToggleView>();
        view.BuildButton = buildPlace;
        view.EndGameLeagueButton = league;
        view.RankButton = rank;
        view.LeagueClick = leagueClick;
        view.RankClick = rankClick;
        view.RankLabel = rankLabel;
        view.TimerLabel = timer;
        view.RankUpGlow = glow;
        // Must follow the assignments above: Show passes over a button reference that is still
        // null, so an earlier call would not hide the league and rank buttons.
        view.Show(EgtLobbyButton.Village);
        return view;
    }

    /// <summary>
    /// Returns both the object, which the view switches on and off, and its click component, which
    /// the view exposes for listeners.
    /// </summary>
    private static (SceneObject Place, ButtonWithAnimatorComponent Click) Button(ConsentArt art, SceneObject village, string name, Vector2 position, string caption)
    {
        var place = ConsentArt.Child(village, name, VillageScreenTemplate.ButtonSize, position);
        var face = art.Icon(place, VillageScreenTemplate.LobbyAtlas, FaceSprite, LeagueFace);
        // The face takes the taps for the whole button; the crown on top is taken out of hit
        // testing so that it does not catch them.
        face.RaycastTarget = true;
        var crown = art.Icon(ConsentArt.Child(place, "Crown", new Vector2(120f, 120f), new Vector2(0f, 40f)), ConsentArt.UiAtlas, CrownSprite, Gold);
        crown.RaycastTarget = false;
        art.Caption(ConsentArt.Child(place, "Caption", new Vector2(210f, 70f), new Vector2(0f, -66f)), caption, 50f, Outline);
        var click = place.AddComponent<ButtonWithAnimatorComponent>();
        click.CallOnClickAfterAnimation = false;
        return (place, click);
    }
}
