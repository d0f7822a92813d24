/*
 * Builds the scene of the bets exit confirmation in code and registers it under the popup's screen
 * name. Build makes the frame, puts a dimming backdrop behind it, then adds the heart plate, the
 * bet's price and the two answer buttons. The price label and the buttons are handed to
 * ExitConfirmationPopup_Bets, which writes the price in SetData and listens to the clicks.
 */
using System.Numerics;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Bets.Exit;

/// <summary>The bets exit confirmation: the plain one's heart plate with the bet's coins beside the lost life.</summary>
public static class ExitConfirmationPopupTemplate_Bets
{
    public const float PanelWidth = 880f;
    public const float PanelHeight = 960f;

    public static void Register(GameRuntime runtime, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.Register(ExitConfirmationPopup_Bets.ScreenName.ToString(), scene => Build(scene, store, fonts));
    }

    public static ExitConfirmationPopup_Bets Build(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var frame = LevelPopupArt.BuildFrame(scene, store, fonts, "ExitPopupBetsCanvas", new Vector2(PanelWidth, PanelHeight),
            LevelPopupArt.Text("exit_popup_title", "Quit Level?"));
        // The popup turns the common fade background off, so it brings its own.
        var backdrop = frame.Root.CreateRectChild("Backdrop");
        backdrop.Rect().Stretch();
        // The first sibling is drawn first, which keeps the backdrop behind the panel; as a later
        // sibling it would cover it.
        backdrop.SetSiblingIndex(0);
        var dim = backdrop.AddComponent<Image>();
        dim.Color = new Color(0.02f, 0.02f, 0.08f, ExitConfirmationPopupTemplate.BackdropAlpha);
        // Makes the backdrop take the taps beside the panel instead of letting them through to
        // what lies beneath.
        dim.RaycastTarget = true;

        LevelPopupArt.HeartPlate(frame, new Vector2(LevelPopupArt.RibbonWidth, 540f), 90f, 130f,
            LevelPopupArt.Text("exit_popup_bets_message", "If you quit now, you will lose a life and your bet!"));
        var bet = ConsentArt.Child(frame.Panel, "Bet", new Vector2(420f, 110f), new Vector2(0f, -20f));
        frame.Art.Icon(ConsentArt.Child(bet, "Coin", new Vector2(96f, 96f), new Vector2(-110f, 0f)), ConsentArt.UiAtlas, "icon_coin", Color.FromBytes(250, 200, 60));
        // The "-0" is a start text; SetData writes a minus sign and the attempt's formatted price
        // over it.
        var price = frame.Art.Caption(ConsentArt.Child(bet, "Price", new Vector2(260f, 100f), new Vector2(60f, 0f)), "-0", 72f, LevelPopupArt.RedOutline);

        // Gives -480 + 140 = -340. The buttons are 360 wide with centres at -195 and 195, which
        // leaves a gap of 30 between them.
        float buttonsY = -PanelHeight / 2f + 140f;
        var exit = LevelPopupArt.TextButton(frame, "Quit", "red", new Vector2(360f, 150f), new Vector2(-195f, buttonsY),
            LevelPopupArt.Text("exit_popup_quit", "Quit"), LevelPopupArt.RedOutline);
        var stay = LevelPopupArt.TextButton(frame, "PlayOn", "green", new Vector2(360f, 150f), new Vector2(195f, buttonsY),
            LevelPopupArt.Text("exit_popup_stay", "Play On"), ConsentArt.GreenOutline);
        // The buttons are set before the popup joins the scene, since AddHandlers skips a missing
        // button and its clicks would go unanswered.
        var popup = new ExitConfirmationPopup_Bets { ExitButton = exit, StayButton = stay, PriceText = price };
        frame.Root.AddComponent(popup);
        return popup;
    }
}
