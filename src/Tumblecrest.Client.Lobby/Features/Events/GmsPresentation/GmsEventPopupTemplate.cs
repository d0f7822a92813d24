/*
 * Builds the event popup's scene objects on the shared prompt frame and hands the widgets to a
 * GmsEventPopup component. Register ties the build to the popup's screen name. The texts start
 * empty and the countdown hidden, as GmsEventPopup.SetData writes them later; it skips a widget
 * left unassigned here without any error.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.Push.Prompts;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Events.GmsPresentation;

/// <summary>Builds the event popup: what is still to collect on the inner plate, the mission's fill with its item, the grand prize and the play button.</summary>
public static class GmsEventPopupTemplate
{
    public const float PanelHeight = 980f;

    public static void Register(GameRuntime runtime, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // The name has to be the one GmsEventPopups.Show puts into its ViewArgs, hence the shared
        // ScreenName; the store and fonts given now are kept for later builds.
        runtime.Scenes.Register(GmsEventPopup.ScreenName.ToString(), scene => Build(scene, store, fonts));
    }

    public static GmsEventPopup Build(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts)
    {
        var frame = PromptPopupFrame.Build(scene, store, fonts, "GmsEventPopup", PanelHeight, GmsEventPopup.Text("gms_popup_title", "Missions"));

        // The item's picture is a board piece's: its atlas stays loaded while the popup shows it.
        frame.Art.Hold(frame.Root, GmsArt.TilesAtlas, GmsArt.HudAtlas);
        var collect = frame.Body(string.Empty, 240f, 220f);
        var track = ConsentArt.Child(frame.Panel, "Track", new Vector2(560f, 70f), new Vector2(30f, 20f));
        GmsArt.Framed(frame.Art, track, "hud_bar_back", Color.FromBytes(46, 30, 84));
        // The fill is 14 narrower and 12 lower than its 560 by 70 track, which leaves a rim of the
        // track's art around it.
        var fill = GmsArt.Fill(frame.Art, track, new Vector2(546f, 58f));
        var progress = frame.Art.Caption(ConsentArt.Child(track, "Progress", new Vector2(540f, 64f), Vector2.Zero), string.Empty, 46f, ConsentArt.TitleOutline);
        var item = ConsentArt.Child(frame.Panel, "Item", new Vector2(130f, 130f), new Vector2(-300f, 20f)).AddComponent<Image>();
        item.PreserveAspect = true;
        item.RaycastTarget = false;
        var prize = ConsentArt.Child(frame.Panel, "GrandPrize", new Vector2(150f, 150f), new Vector2(-80f, -170f)).AddComponent<Image>();
        prize.PreserveAspect = true;
        prize.RaycastTarget = false;
        var amount = frame.Art.Caption(ConsentArt.Child(frame.Panel, "GrandPrizeAmount", new Vector2(300f, 90f), new Vector2(110f, -170f)), string.Empty, 60f, ConsentArt.GreenOutline);
        var timeLeft = frame.Art.Caption(ConsentArt.Child(frame.Panel, "TimeLeft", new Vector2(400f, 56f), new Vector2(0f, 396f)), string.Empty, 36f, ConsentArt.TitleOutline);
        // The countdown sits on the same object as the label it writes to, so SetData shows or
        // hides both by switching that one object.
        var timer = timeLeft.SceneObject.AddComponent<UITimerComponent>();
        timer.TimerRichText = timeLeft;
        timer.CurrentFormat = UITimerComponent.Format.HHMMSSFormatiing;
        // Stays hidden until SetData brings an event timer, so an event without one shows no empty
        // countdown.
        timeLeft.SceneObject.SetActive(false);
        var play = frame.Button("Play", "green", string.Empty, 0f, 460f);
        // The play caption is looked up under the button, even if inactive, because SetData
        // chooses between the play and the continue text.
        var popup = new GmsEventPopup
        {
            ClosePopupButton = frame.CloseButton(),
            CollectLabel = collect,
            ProgressLabel = progress,
            Fill = fill,
            ItemIcon = item,
            GrandPrizeIcon = prize,
            GrandPrizeAmount = amount,
            PlayCaption = play.SceneObject.GetComponentInChildren<Label>(includeInactive: true),
            PlayButton = play,
            Timer = timer,
        };
        // Added only after its widgets are assigned, so whatever runs when the component joins the
        // root already finds them.
        frame.Root.AddComponent(popup);
        return popup;
    }
}
