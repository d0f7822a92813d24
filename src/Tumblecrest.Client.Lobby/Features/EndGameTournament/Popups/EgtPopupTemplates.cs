/*
 * Lays out three popups in code and registers one builder for each under its scene name. A builder
 * makes a shared frame with PromptPopupFrame, hangs the icon, texts and buttons on it, and last
 * adds a popup component that holds references to the parts it works with. The class keeps no
 * mutable state: the asset store and the fonts travel from Register into the builders through the
 * lambdas, and either may be null.
 */
using System.Numerics;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.Leaderboard.Ranked;
using Tumblecrest.Client.Lobby.Features.Push.Prompts;
using Tumblecrest.Client.Lobby.Features.Rewards.Templates;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Popups;

/// <summary>Builds the league's popups, the scenes their themed packages open: the join, the invitation and the leaderboard.</summary>
public static class EgtPopupTemplates
{
    public const float JoinHeight = 1000f;
    public const float InvitationHeight = 860f;
    public const float LeaderboardHeight = 1560f;
    public const string CrownSprite = Lobby.EgtLobbyButtonsTemplate.CrownSprite;

    private static readonly Color LeagueGold = Color.FromBytes(250, 200, 60);
    private static readonly Color Refused = Color.FromBytes(255, 120, 110);
    private static readonly Color TimerText = Color.FromBytes(255, 250, 235);

    /// <summary>
    /// Only the runtime is checked for null. The store and fonts are captured as they are now, null
    /// included, and reach the frame unchanged on each build.
    /// </summary>
    public static void Register(GameRuntime runtime, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.Register(EgtJoinPopup.SceneName, scene => BuildJoin(scene, store, fonts));
        runtime.Scenes.Register(EgtInvitationPopup.SceneName, scene => BuildInvitation(scene, store, fonts));
        runtime.Scenes.Register(EgtLeaderboardPopup.SceneName, scene => BuildLeaderboard(scene, store, fonts));
    }

    public static EgtJoinPopup BuildJoin(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts)
    {
        var frame = PromptPopupFrame.Build(scene, store, fonts, EgtJoinPopup.SceneName, JoinHeight, PromptPopupFrame.Text("egt_join_popup_title", "Crest League"));
        frame.Icon("Crown", CrownSprite, new Vector2(260f, 260f), new Vector2(0f, 230f), LeagueGold);
        frame.Body(PromptPopupFrame.Text("egt_join_popup_body", "You have built every village!\nJoin the league, win crowns in its levels\nand climb to the top before it ends."),
            0f, 240f);
        // The line starts empty and gets its colour here, so the popup only has to set text on
        // Message for it to show in the refusal tone.
        var message = frame.Body(string.Empty, -170f, 90f);
        message.Color = Refused;
        var join = frame.Button("Join", "green", PromptPopupFrame.Text("egt_join_popup_cta", "Join"), 0f, 420f);
        // The references are filled in before AddComponent, so the component already has its
        // buttons when it joins the scene object. Keep that order when adding parts.
        var popup = new EgtJoinPopup { ClosePopupButton = frame.CloseButton(), JoinButton = join, Message = message };
        frame.Root.AddComponent(popup);
        return popup;
    }

    public static EgtInvitationPopup BuildInvitation(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts)
    {
        var frame = PromptPopupFrame.Build(scene, store, fonts, EgtInvitationPopup.SceneName, InvitationHeight, PromptPopupFrame.Text("egt_invitation_popup_title", "Crest League"));
        frame.Icon("Crown", CrownSprite, new Vector2(200f, 200f), new Vector2(0f, 200f), LeagueGold);
        frame.Body(PromptPopupFrame.Text("egt_invitation_popup_body", "Build every village\nto join the league!"), -10f, 200f);
        var next = frame.Button("Continue", "blue", PromptPopupFrame.Text("egt_invitation_popup_cta", "Build"), 0f, 420f);
        var popup = new EgtInvitationPopup { ClosePopupButton = frame.CloseButton(), ContinueButton = next };
        frame.Root.AddComponent(popup);
        return popup;
    }

    public static EgtLeaderboardPopup BuildLeaderboard(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts)
    {
        var frame = PromptPopupFrame.Build(scene, store, fonts, EgtLeaderboardPopup.SceneName, LeaderboardHeight, PromptPopupFrame.Text("egt_leaderboard_title", "Crest League"));
        // The plate, the crown and the place share one row: half of 1560 is 780, less 130 gives y
        // = 650. The row follows LeaderboardHeight, but the 130 is repeated in three places and
        // has to change in all of them.
        var timerPlate = ConsentArt.Child(frame.Panel, "Timer", new Vector2(360f, 80f), new Vector2(180f, (LeaderboardHeight / 2f) - 130f));
        frame.Art.Sliced(timerPlate, "popup_inner", Color.FromBytes(60, 40, 110));
        // The caption is a child of the plate and moves with it. At 340 by 70 inside 360 by 80 it
        // leaves 10 units at each side and 5 above and below.
        var timer = frame.Art.Caption(ConsentArt.Child(timerPlate, "Text", new Vector2(340f, 70f), Vector2.Zero), "00:00:00", 44f, ConsentArt.TitleOutline);
        timer.Color = TimerText;
        frame.Icon("Crown", CrownSprite, new Vector2(110f, 110f), new Vector2(-300f, (LeaderboardHeight / 2f) - 130f), LeagueGold);
        var place = frame.Art.Caption(ConsentArt.Child(frame.Panel, "OwnPlace", new Vector2(200f, 80f), new Vector2(-150f, (LeaderboardHeight / 2f) - 130f)), "-", 56f,
            ConsentArt.TitleOutline);
        // Taking positions as box centres, the list spans y from 520 down to -560. That clears the
        // header row, where the 110 high crown reaches down to 595.
        var widget = RankedLeaderboardTemplate.Build(frame.Art, new RewardIconArt(store, fonts), frame.Panel, new Vector2(820f, 1080f), new Vector2(0f, -20f), static _ => null);
        var next = frame.Button("Continue", "green", PromptPopupFrame.Text("egt_leaderboard_continue", "Continue"), 0f, 420f);
        // The button starts inactive and has to be switched on through ContinueButton before it
        // can be pressed; the close button is not touched here.
        next.SceneObject.SetActive(false);
        var popup = new EgtLeaderboardPopup { ClosePopupButton = frame.CloseButton(), Leaderboard = widget, TimerLabel = timer, OwnPlace = place, ContinueButton = next };
        frame.Root.AddComponent(popup);
        return popup;
    }
}
