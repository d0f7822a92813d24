/*
 * Registers a builder for each of the two cup popup scenes; a builder runs with the scene it is
 * given and returns the popup component it put on that scene's root. Both builders start from a
 * shared prompt frame, add the cup icon, a timer plate and buttons, then hand the created labels
 * and buttons to the popup component. The captions set here are starting texts, and the popup
 * reaches the parts through its properties. Both end with the header caption wrapped for styled,
 * localized text.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Visuals.Texts;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.Leaderboard.Ranked;
using Tumblecrest.Client.Lobby.Features.Push.Prompts;
using Tumblecrest.Client.Lobby.Features.Rewards.Templates;
using Tumblecrest.Client.Lobby.Features.Tournaments.Data;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Popups;

/// <summary>Builds the cup tournaments' popups, the scenes their packages name: the leaderboard and the info popup.</summary>
public static class TournamentPopupTemplates
{
    /// <summary>
    /// The header row is placed from half of this height: 1560 / 2 - 130 puts the timer, cup and
    /// own place at y = 650, so they move with it. The ranked list's 1080 height is a separate
    /// number and has to be adjusted by hand.
    /// </summary>
    public const float LeaderboardHeight = 1560f;
    /// <summary>
    /// Goes to the frame only; the cup, timer and body use fixed offsets, so a new height does not
    /// move them.
    /// </summary>
    public const float InfoHeight = 1000f;

    private static readonly Color TimerText = Color.FromBytes(255, 250, 235);

    public static void Register(GameRuntime runtime, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // The lambdas keep the store and fonts given at registration and use them for each build;
        // either may be null and is passed on as it is.
        runtime.Scenes.Register(TournamentLeaderboardPopup.SceneName, scene => BuildLeaderboard(scene, store, fonts));
        runtime.Scenes.Register(TournamentInfoPopup.SceneName, scene => BuildInfo(scene, store, fonts));
    }

    public static TournamentLeaderboardPopup BuildLeaderboard(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts)
    {
        var frame = PromptPopupFrame.Build(scene, store, fonts, TournamentLeaderboardPopup.SceneName, LeaderboardHeight, "Cup Tournament");
        var timerPlate = ConsentArt.Child(frame.Panel, "Timer", new Vector2(360f, 80f), new Vector2(180f, (LeaderboardHeight / 2f) - 130f));
        frame.Art.Sliced(timerPlate, "popup_inner", Color.FromBytes(60, 40, 110));
        var timer = frame.Art.Caption(ConsentArt.Child(timerPlate, "Text", new Vector2(340f, 70f), Vector2.Zero), "00:00:00", 44f, ConsentArt.TitleOutline);
        timer.Color = TimerText;
        frame.Icon("Cup", "icon_trophy", new Vector2(110f, 110f), new Vector2(-300f, (LeaderboardHeight / 2f) - 130f), Color.FromBytes(250, 200, 60));
        var place = frame.Art.Caption(ConsentArt.Child(frame.Panel, "OwnPlace", new Vector2(200f, 80f), new Vector2(-150f, (LeaderboardHeight / 2f) - 130f)), "-", 56f, ConsentArt.TitleOutline);
        var infoTarget = ConsentArt.Child(frame.Panel, "Info", new Vector2(100f, 100f), new Vector2(-(PromptPopupFrame.PanelWidth / 2f) + 60f, (LeaderboardHeight / 2f) - 30f));
        var info = frame.Art.PlainButton(infoTarget, "blue");
        frame.Art.ButtonCaption(infoTarget, "i", 60f, ConsentArt.BlueOutline);

        var icons = new RewardIconArt(store, fonts);
        var widget = RankedLeaderboardTemplate.Build(frame.Art, icons, frame.Panel, new Vector2(820f, 1080f), new Vector2(0f, -20f), static _ => null);
        var claim = frame.Button("Claim", "green", PromptPopupFrame.Text("tournament_cups_leaderboard_claim", "Claim"), 0f, 420f);
        var next = frame.Button("Continue", "blue", PromptPopupFrame.Text("tournament_cups_leaderboard_continue", "Continue"), 0f, 420f);
        // Claim and Continue are built with the same position and size arguments, so both start
        // hidden and the popup has to show the one that fits its state.
        claim.SceneObject.SetActive(false);
        next.SceneObject.SetActive(false);
        // The parts are assigned before the component is added to the root, so the popup already
        // holds its references when it is attached.
        var popup = new TournamentLeaderboardPopup
        {
            ClosePopupButton = frame.CloseButton(),
            Leaderboard = widget,
            TimerLabel = timer,
            OwnPlace = place,
            ClaimButton = claim,
            ContinueButton = next,
            InfoButton = info,
            Title = StyledTitle(frame),
        };
        frame.Root.AddComponent(popup);
        return popup;
    }

    public static TournamentInfoPopup BuildInfo(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts)
    {
        var frame = PromptPopupFrame.Build(scene, store, fonts, TournamentInfoPopup.SceneName, InfoHeight, "Cup Tournament");
        frame.Icon("Cup", "icon_trophy", new Vector2(260f, 260f), new Vector2(0f, 230f), Color.FromBytes(250, 200, 60));
        var timerPlate = ConsentArt.Child(frame.Panel, "Timer", new Vector2(360f, 80f), new Vector2(0f, 60f));
        frame.Art.Sliced(timerPlate, "popup_inner", Color.FromBytes(60, 40, 110));
        var timer = frame.Art.Caption(ConsentArt.Child(timerPlate, "Text", new Vector2(340f, 70f), Vector2.Zero), "00:00:00", 44f, ConsentArt.TitleOutline);
        timer.Color = TimerText;
        var body = frame.Body(string.Empty, -140f, 280f);
        var play = frame.Button("Play", "green", "Play", 0f, 420f);
        // The button call returns the button alone, so its label is searched for beneath it;
        // inactive objects count too.
        var caption = play.SceneObject.GetComponentInChildren<Platform.UI.Label>(includeInactive: true);
        var popup = new TournamentInfoPopup
        {
            ClosePopupButton = frame.CloseButton(),
            Title = StyledTitle(frame),
            Body = body,
            TimerLabel = timer,
            PlayButton = play,
            PlayCaption = caption,
        };
        frame.Root.AddComponent(popup);
        return popup;
    }

    // The header's caption keeps its built-in text until the language file's styled title replaces it.
    private static LocalizedTextWithConfig StyledTitle(PromptPopupFrame frame)
    {
        // Takes the first label found under the root, so the header caption must come before the
        // others in that search. It runs after the other captions exist, and a frame without any
        // label would fail on the next line.
        var title = frame.Root.GetComponentInChildren<Platform.UI.Label>(includeInactive: true)!;
        // The wrapping has two levels: the label goes into a text collection, and the localized
        // text works on that collection.
        var row = title.SceneObject.AddComponent<TextCollectionWithConfig>();
        row.Texts.Add(title);
        var styled = title.SceneObject.AddComponent<LocalizedTextWithConfig>();
        styled.Texts.Add(row);
        return styled;
    }
}
