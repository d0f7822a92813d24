/*
 * Builds the scene of the failed-level bets popup in code and registers it under the popup's
 * screen name. Build stacks the failed caption, the heart plate, the bet widgets, the boosters row
 * and the retry button on the panel, and places the lost streak below it. The widget views are
 * gathered in one LevelFailedWidgetsContainerView_Bets, which the popup passes on to the bets'
 * failed container in SetData, while the retry button, title and close button go to the popup
 * itself.
 */
using System.Globalization;
using System.Numerics;
using Tumblecrest.Client.Lobby.Features.Bets.StartPopup;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Client.Lobby.Features.Bets.FailedPopup;

/// <summary>
/// The failed-level popup's bets variant: the lost life, the bet row for the retry, the boosters and the retry button,
/// and under the panel the streak a quit level loses.
/// </summary>
public static class FailedLevelPopupTemplate_Bets
{
    public const float PanelWidth = 900f;
    public const float PanelHeight = 1440f;
    /// <summary>
    /// Gives -720 - 40 - 100 = -860, measured from the root's middle, so the position is 140 below
    /// the panel's lower edge and moves with PanelHeight.
    /// </summary>
    public const float LostStreakY = -PanelHeight / 2f - 40f - 100f;

    public static void Register(GameRuntime runtime, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.Register(FailedLevelPopup_Bets.ScreenName.ToString(), scene => Build(scene, store, fonts));
    }

    public static FailedLevelPopup_Bets Build(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // The title is formatted with level 1 only to have a text; its label is handed on below as
        // LevelName.
        var frame = LevelPopupArt.BuildFrame(scene, store, fonts, "FailedLevelPopupBetsCanvas", new Vector2(PanelWidth, PanelHeight),
            string.Format(CultureInfo.InvariantCulture, FailedLevelPopup.HeaderFormat, 1));
        var art = frame.Art;
        art.Hold(frame.Root, Level.Widgets.Templates.WidgetArt.HudAtlas, Level.Widgets.Templates.WidgetArt.TilesAtlas, BetsWidgetsTemplate.RewardIconsAtlas);

        var failed = ConsentArt.Child(frame.Panel, "Failed", new Vector2(LevelPopupArt.RibbonWidth, 100f), new Vector2(0f, 590f));
        art.Caption(failed, LevelPopupArt.Text("level_failed_popup_title", "Level Failed"), 72f, LevelPopupArt.RedOutline);
        LevelPopupArt.HeartPlate(frame, new Vector2(PanelWidth - 100f, 400f), 340f, 70f,
            LevelPopupArt.Text("level_failed_popup_message", "You lost a life. Don't give up, try again!"));
        // One call builds the whole bet row and returns its three views, which must all reach the
        // container below for the popup's ToggleView, DemonstratorView and CostView to be found.
        var (toggle, demonstrator, cost) = BetsWidgetsTemplate.Build(art, frame.Panel, PanelWidth - 100f, -5f);
        var boosters = LevelPopupScenes.BoostersRowPlate(art, frame.Panel, frame.Root, new Vector2(PanelWidth - 100f, 380f), new Vector2(0f, -345f));

        var retry = ConsentArt.Child(frame.Panel, "Retry", new Vector2(520f, 150f), new Vector2(0f, -PanelHeight / 2f + 120f));
        var retryButton = art.AnimatedButton(retry, "green");
        art.ButtonCaption(retry, LevelPopupArt.Text("level_failed_popup_retry", "Retry"), 64f, ConsentArt.GreenOutline);
        var close = LevelPopupArt.CloseButton(frame, new Vector2(PanelWidth, PanelHeight));
        // Built under the root, not the panel, because it stands outside the panel's area.
        var lostStreak = LevelStreak.Widgets.LevelStreakEndGameWidget.Build(frame.Root, art.Sprite, fonts, LostStreakY);

        // The container view goes on the panel and the slot view on the parent of the boosters
        // row. The Parent! relies on BoostersRowPlate having placed the row inside another object;
        // a row without a parent would fail here.
        var popup = new FailedLevelPopup_Bets
        {
            PlayButton = retryButton,
            LevelName = frame.Title,
            ClosePopupButton = close,
            WidgetsView = frame.Panel.AddComponent(new LevelFailedWidgetsContainerView_Bets
            {
                BoostersView = boosters.SceneObject.Parent!.AddComponent<Widgets.WidgetSlotView>(),
                BoostersRow = boosters,
                ToggleView = toggle,
                DemonstratorView = demonstrator,
                CostView = cost,
                LostStreakView = lostStreak.View,
            }),
        };
        // Added last, when the buttons and the container view are complete. SetData skips the
        // widgets without complaint if WidgetsView is missing.
        frame.Root.AddComponent(popup);
        return popup;
    }
}
