using System.Globalization;
using System.Numerics;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>
/// Builds the failed-level popup's scene: the level's number on the title ribbon, the lost life on the inner plate
/// with a word of encouragement, the start boosters for the replay, the wide retry button, and the round close button that leaves the level.
/// </summary>
public static class FailedLevelPopupTemplate
{
    public const float PanelWidth = 900f;
    public const float PanelHeight = 1240f;

    /// <summary>The streak stands under the panel, between it and the screen's bottom.</summary>
    public const float StreakY = -PanelHeight / 2f - 40f - 150f;

    public static FailedLevelPopup Build(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var frame = LevelPopupArt.BuildFrame(scene, store, fonts, "FailedLevelPopupCanvas", new Vector2(PanelWidth, PanelHeight),
            string.Format(CultureInfo.InvariantCulture, FailedLevelPopup.HeaderFormat, 1));
        var art = frame.Art;

        var failed = ConsentArt.Child(frame.Panel, "Failed", new Vector2(LevelPopupArt.RibbonWidth, 100f), new Vector2(0f, 470f));
        art.Caption(failed, LevelPopupArt.Text("level_failed_popup_title", "Level Failed"), 72f, LevelPopupArt.RedOutline);
        LevelPopupArt.HeartPlate(frame, new Vector2(PanelWidth - 100f, 400f), 215f, 70f,
            LevelPopupArt.Text("level_failed_popup_message", "You lost a life. Don't give up, try again!"));

        art.Hold(frame.Root, Level.Widgets.Templates.WidgetArt.HudAtlas, Level.Widgets.Templates.WidgetArt.TilesAtlas);
        var boosters = LevelPopupScenes.BoostersPlate(art, frame.Panel, frame.Root, new Vector2(PanelWidth - 100f, 400f), new Vector2(0f, -200f));

        var retry = ConsentArt.Child(frame.Panel, "Retry", new Vector2(520f, 150f), new Vector2(0f, -PanelHeight / 2f + 140f));
        var retryButton = art.AnimatedButton(retry, "green");
        art.ButtonCaption(retry, LevelPopupArt.Text("level_failed_popup_retry", "Retry"), 64f, ConsentArt.GreenOutline);

        var close = LevelPopupArt.CloseButton(frame, new Vector2(PanelWidth, PanelHeight));

        var streak = LevelStreak.Widgets.LevelStreakEndGameWidget.Build(frame.Root, art.Sprite, fonts, StreakY);
        var popup = new FailedLevelPopup
        {
            BoostersWidget = boosters,
            PlayButton = retryButton,
            LevelName = frame.Title,
            ClosePopupButton = close,
            LevelStreak = streak,
        };
        frame.Root.AddComponent(popup);
        return popup;
    }
}
