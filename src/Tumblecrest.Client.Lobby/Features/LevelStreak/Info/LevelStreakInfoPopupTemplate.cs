/*
 * Builds the streak information popup's scene in code and registers that builder under the popup's
 * screen name. Build lays out the frame, then the message, then one column per entry of Stages,
 * collecting each column's ring and backlight in two parallel lists. The stage indicator takes
 * those lists and the popup component takes the indicator and the buttons, so the popup can light
 * a stage once its data arrives.
 */
using System.Numerics;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Client.Lobby.Features.LevelStreak.Info;

/// <summary>
/// The streak explained: the wood, silver and gold crates of the three stages side by side, the one reached standing
/// in its light with a ring under it, a line on what the crates bring, a close button and Play.
/// </summary>
public static class LevelStreakInfoPopupTemplate
{
    public const float PanelWidth = 900f;
    public const float PanelHeight = 1000f;

    /// <summary>
    /// Order matters: entry i stands for streak step i + 1, both in the caption and in what the
    /// indicator lights.
    /// </summary>
    private static readonly (string Name, string Sprite, Color Tint)[] Stages =
    [
        ("Wood", "icon_package", Color.FromBytes(214, 160, 100)),
        ("Silver", "icon_gift", Color.FromBytes(210, 224, 255)),
        ("Gold", "icon_chest", Color.FromBytes(255, 214, 90)),
    ];

    public static void Register(GameRuntime runtime, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // Only the builder is stored here; the popup is built when the scene is asked for, with
        // the store and fonts captured now.
        runtime.Scenes.Register(LevelStreakInfoPopup.ScreenName.ToString(), scene => Build(scene, store, fonts));
    }

    public static LevelStreakInfoPopup Build(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var size = new Vector2(PanelWidth, PanelHeight);
        var frame = LevelPopupArt.BuildFrame(scene, store, fonts, "LevelStreakInfoCanvas", size, LevelPopupArt.Text("level_streak_info_title", "Win Streak"));
        var body = LevelPopupArt.Plate(frame, "Body", new Vector2(LevelPopupArt.RibbonWidth, 620f), 60f);
        var message = ConsentArt.Child(body, "Message", new Vector2(680f, 200f), new Vector2(0f, 190f));
        frame.Art.Text(message, LevelPopupArt.Text("level_streak_info_message", "Win levels in a row to fill your crate with boosters for the next level!"),
            44f, ConsentArt.BodyText);

        var indicators = new List<SceneObject>();
        var backlights = new List<SceneObject>();
        for (int i = 0; i < Stages.Length; i++)
        {
            var (name, sprite, tint) = Stages[i];
            // Centres the middle column: offsets are -230, 0 and 230, so columns 220 wide keep a
            // gap of 10. The i - 1 holds for three stages only.
            var stage = ConsentArt.Child(body, name, new Vector2(220f, 340f), new Vector2((i - 1) * 230f, -90f));
            var light = ConsentArt.Child(stage, "Backlight", new Vector2(260f, 260f), new Vector2(0f, 30f));
            frame.Art.Icon(light, ConsentArt.UiAtlas, "reward_ray", Color.FromBytes(255, 236, 150));
            backlights.Add(light);
            frame.Art.Icon(ConsentArt.Child(stage, "Crate", new Vector2(170f, 170f), new Vector2(0f, 30f)), ConsentArt.UiAtlas, sprite, tint).Color = tint;
            // Gives "1/3", "2/3" and "3/3"; the total is fixed text and does not follow the length
            // of Stages.
            frame.Art.Caption(ConsentArt.Child(stage, "Step", new Vector2(200f, 80f), new Vector2(0f, -110f)), (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "/3",
                52f, ConsentArt.TitleOutline);
            var ring = ConsentArt.Child(stage, "Indicator", new Vector2(120f, 40f), new Vector2(0f, -160f));
            frame.Art.Icon(ring, ConsentArt.UiAtlas, "icon_star", Color.FromBytes(255, 210, 60));
            indicators.Add(ring);
        }

        var stages = body.AddComponent(new LevelStreakStageIndicator { Indicators = indicators, Backlights = backlights });
        // Every ring and backlight goes dark here, because a popup opened without data never sets
        // a stage itself.
        stages.SetStage(0);
        // Measured up from the panel's lower edge: -1000 / 2 + 130 puts the button's centre at
        // -370.
        var play = LevelPopupArt.TextButton(frame, "Play", "green", new Vector2(420f, 150f), new Vector2(0f, -PanelHeight / 2f + 130f),
            LevelPopupArt.Text("level_streak_info_play", "Play"), ConsentArt.GreenOutline);
        var close = LevelPopupArt.CloseButton(frame, size);
        var popup = new LevelStreakInfoPopup { PlayButton = play, StageIndicator = stages, ClosePopupButton = close };
        frame.Root.AddComponent(popup);
        return popup;
    }
}
