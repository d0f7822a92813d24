/*
 * Registers a scene builder that assembles the invitation in code from shared popup art. Register
 * ties the builder to the scene name the presenter asks for; Build then makes the frame, the plate
 * with icon and text, and the two buttons, and hands the buttons to a view component on the
 * frame's root. The view turns button clicks into the event the presenter listens to.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.Group;

/// <summary>Builds the trading group's invitation: the ribbon, the friends picture with its text and the join button.</summary>
public static class JoinTradingGroupPopupTemplate
{
    public const float PanelWidth = 840f;
    public const float PanelHeight = 960f;

    public static void Register(GameRuntime runtime, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // The name must equal the presenter's SceneName, otherwise its request finds no builder
        // here. The store and fonts are captured now and used at each build.
        runtime.Scenes.Register(nameof(SceneKind.JoinTradingGroupPopup), scene => Build(scene, store, fonts));
    }

    public static JoinTradingGroupPopupView Build(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var frame = LevelPopupArt.BuildFrame(scene, store, fonts, "JoinTradingGroupPopupCanvas", new Vector2(PanelWidth, PanelHeight),
            LevelPopupArt.Text("trading_group_popup_title", "Trading Group"));
        var art = frame.Art;
        // Sized from the panel: 840 - 100 gives a plate 740 wide, and the text below, at 840 - 160
        // = 680, keeps 30 free on either side.
        var plate = ConsentArt.Child(frame.Panel, "Plate", new Vector2(PanelWidth - 100f, 520f), new Vector2(0f, 90f));
        art.Sliced(plate, "popup_inner", Color.FromBytes(250, 240, 222));
        art.Icon(ConsentArt.Child(plate, "Friends", new Vector2(240f, 240f), new Vector2(0f, 110f)), ConsentArt.UiAtlas, "icon_gift", Color.FromBytes(250, 120, 160));
        art.Text(ConsentArt.Child(plate, "Text", new Vector2(PanelWidth - 160f, 200f), new Vector2(0f, -130f)),
            LevelPopupArt.Text("trading_group_popup_text", "Join the players' group and swap your spare cards for the ones you miss!"), 42f, ConsentArt.BodyText);
        // The height offset is -960 / 2 + 120 = -360, so the button keeps its distance to the
        // lower edge when PanelHeight changes.
        var join = LevelPopupArt.TextButton(frame, "Join", "green", new Vector2(460f, 150f), new Vector2(0f, -PanelHeight / 2f + 120f),
            LevelPopupArt.Text("trading_group_popup_cta", "Join"), ConsentArt.GreenOutline);
        var close = LevelPopupArt.CloseButton(frame, new Vector2(PanelWidth, PanelHeight));
        // Both buttons are set before the component is added, so its handlers find them; a null
        // JoinButton would be skipped silently.
        var popup = new JoinTradingGroupPopupView { JoinButton = join, ClosePopupButton = close };
        frame.Root.AddComponent(popup);
        return popup;
    }
}
