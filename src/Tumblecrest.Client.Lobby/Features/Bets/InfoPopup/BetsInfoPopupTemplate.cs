/*
 * Builds the bets information popup in code and registers the builder under the popup's screen
 * name. Build lays the frame, then one row for each entry of the Modes table, then the tickets
 * line and the two buttons, which it hands to the view. The rows are placed by arithmetic on their
 * index, so the table's order and length decide the layout.
 */
using System.Numerics;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Client.Lobby.Features.Bets.InfoPopup;

/// <summary>
/// The bet modes explained in three rows, each a bigger pile of coins beside the mode's name and what it does, under
/// a line on tickets; a close button and one to carry on.
/// </summary>
public static class BetsInfoPopupTemplate
{
    public const float PanelWidth = 900f;
    public const float PanelHeight = 1120f;

    /// <summary>
    /// Each entry gives the row object's name, then a text key with its English wording for the
    /// title and another such pair for the effect. Order matters, since a later entry sits lower
    /// and gets more coin piles. A fourth entry would land at 260 - 600 = -340, on top of the
    /// tickets line at -320.
    /// </summary>
    private static readonly (string Name, string Key, string English, string Effect, string EffectEnglish)[] Modes =
    [
        ("Standard", "bets_info_standard", "Standard", "bets_info_standard_effect", "The usual price and rewards."),
        ("Grand", "bets_info_grand", "Grand", "bets_info_grand_effect", "Costs more, multiplies your coins and stars."),
        ("Master", "bets_info_master", "Master", "bets_info_master_effect", "The biggest bet and the biggest prize."),
    ];

    public static void Register(GameRuntime runtime, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.Register(BetsInfoPopupView.ScreenName.ToString(), scene => Build(scene, store, fonts));
    }

    public static BetsInfoPopupView Build(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var size = new Vector2(PanelWidth, PanelHeight);
        var frame = LevelPopupArt.BuildFrame(scene, store, fonts, "BetInfoCanvas", size, LevelPopupArt.Text("bets_info_title", "Bets"));
        var body = LevelPopupArt.Plate(frame, "Body", new Vector2(LevelPopupArt.RibbonWidth, 780f), 70f);
        for (int i = 0; i < Modes.Length; i++)
        {
            var (name, key, english, effect, effectEnglish) = Modes[i];
            // The rows sit at 260, 60 and -140; a step of 200 with a height of 190 leaves a gap of
            // 10 between them.
            var row = ConsentArt.Child(body, name, new Vector2(700f, 190f), new Vector2(0f, 260f - i * 200f));
            // The bound includes i, so the rows get one, two and three piles. Each further pile
            // moves 34 right and 12 down: the last row's are at (-270, 10), (-236, -2) and (-202,
            // -14).
            for (int pile = 0; pile <= i; pile++)
            {
                var coins = ConsentArt.Child(row, "Coins" + pile, new Vector2(110f, 110f), new Vector2(-270f + pile * 34f, 10f - pile * 12f));
                frame.Art.Icon(coins, ConsentArt.UiAtlas, "icon_coins_pile", Color.FromBytes(250, 200, 60));
            }

            frame.Art.Caption(ConsentArt.Child(row, "Name", new Vector2(440f, 70f), new Vector2(110f, 40f)), LevelPopupArt.Text(key, english), 52f, ConsentArt.TitleOutline);
            frame.Art.Text(ConsentArt.Child(row, "Effect", new Vector2(440f, 90f), new Vector2(110f, -35f)), LevelPopupArt.Text(effect, effectEnglish), 36f, ConsentArt.BodyText);
        }

        var tickets = ConsentArt.Child(body, "Tickets", new Vector2(680f, 120f), new Vector2(0f, -320f));
        frame.Art.Text(tickets, LevelPopupArt.Text("bets_info_tickets", "A ticket pays the Standard part of any bet; coins pay the rest."), 38f, ConsentArt.BodyText);
        // The offset is -560 + 120 = -440, counted from the panel's lower edge, so the button
        // follows a change of PanelHeight.
        var ok = LevelPopupArt.TextButton(frame, "GotIt", "green", new Vector2(420f, 150f), new Vector2(0f, -PanelHeight / 2f + 120f),
            LevelPopupArt.Text("bets_info_ok", "Got it"), ConsentArt.GreenOutline);
        var close = LevelPopupArt.CloseButton(frame, size);
        var popup = new BetsInfoPopupView { ClosePopupButton = close, GotItButton = ok };
        frame.Root.AddComponent(popup);
        return popup;
    }
}
