/*
 * Builds the scene objects of the won level's bets popup in code and wires them into a
 * BlastLevelCompletePopup_Bets. Register ties Build to the popup's screen name, so the scene
 * system calls Build with the store and fonts captured at registration. Build lays the plates from
 * the top of the panel down, hands the parts the popup changes later to its properties, and adds
 * the popup to the frame's root. The reward row starts empty: the popup calls Reward through
 * RewardTemplate once the number of rewards is known, and each view asks RewardIcon for its
 * picture when it is set up.
 */
using System.Numerics;
using Tumblecrest.Client.Lobby.Features.Bets.StartPopup;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Bets.CompletePopup;

/// <summary>The won level's bets popup: the coins counter on the main plate, the additional rewards' row, the jackpot holder and the claim.</summary>
public static class BlastLevelCompletePopupTemplate_Bets
{
    public const float PanelWidth = 880f;
    public const float PanelHeight = 1160f;
    public const string TilesAtlas = "atlases/tiles.json";

    private static readonly Color InnerColor = Color.FromBytes(250, 240, 222);
    private static readonly Color CountColor = Color.FromBytes(150, 90, 10);

    public static void Register(GameRuntime runtime, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.Register(BlastLevelCompletePopup_Bets.ScreenName.ToString(), scene => Build(scene, store, fonts));
    }

    public static BlastLevelCompletePopup_Bets Build(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var frame = LevelPopupArt.BuildFrame(scene, store, fonts, "LevelCompletedPopupBetsCanvas", new Vector2(PanelWidth, PanelHeight),
            LevelPopupArt.Text("level_completed_popup_bets_title", "Level Complete!"));
        var art = frame.Art;
        // The reward icon and tile atlases are not drawn from during Build. Reward and RewardIcon
        // read them later, when the rewards are known, so they are named here together with the
        // root.
        art.Hold(frame.Root, Level.Widgets.Templates.WidgetArt.HudAtlas, BetsWidgetsTemplate.RewardIconsAtlas, TilesAtlas);

        var main = ConsentArt.Child(frame.Panel, "MainReward", new Vector2(PanelWidth - 100f, 300f), new Vector2(0f, 330f));
        art.Sliced(main, "popup_inner", InnerColor);
        art.Icon(ConsentArt.Child(main, "Coins", new Vector2(190f, 190f), new Vector2(-170f, 0f)), ConsentArt.UiAtlas, "icon_coins_pile", Color.FromBytes(250, 200, 60));
        // The "0" is only a start text, which SetData replaces with the main reward's count.
        var count = art.Caption(ConsentArt.Child(main, "Count", new Vector2(360f, 140f), new Vector2(120f, 0f)), "0", 110f, CountColor);

        var row = ConsentArt.Child(frame.Panel, "AdditionalRewards", new Vector2(PanelWidth - 100f, 240f), new Vector2(0f, 40f));
        art.Sliced(row, "popup_inner", InnerColor);

        // Built visible; SetData hides it, and JackpotStep shows it again only when there is a
        // jackpot to fly.
        var jackpot = ConsentArt.Child(frame.Panel, "Jackpot", new Vector2(PanelWidth - 200f, 170f), new Vector2(0f, -200f));
        art.Sliced(jackpot, "button_orange_normal", Color.FromBytes(240, 140, 40));
        art.Caption(ConsentArt.Child(jackpot, "Title", new Vector2(300f, 80f), new Vector2(-150f, 0f)), LevelPopupArt.Text("level_completed_popup_jackpot", "Jackpot!"),
            60f, Color.FromBytes(150, 70, 10));
        var jackpotText = art.Caption(ConsentArt.Child(jackpot, "Amount", new Vector2(260f, 90f), new Vector2(170f, 0f)), "0", 70f, Color.FromBytes(150, 70, 10));

        var hint = ConsentArt.Child(frame.Panel, "TapToClaim", new Vector2(600f, 70f), new Vector2(0f, -330f));
        art.Text(hint, LevelPopupArt.Text("level_completed_popup_tap_to_claim", "Tap to claim"), 44f, Color.White, bold: true);
        // The button's centre lies 130 above the panel's lower edge: -1160 / 2 + 130 = -450. It
        // follows PanelHeight, while the plates above have fixed offsets and must be moved by hand
        // if the height changes.
        var claim = ConsentArt.Child(frame.Panel, "Claim", new Vector2(460f, 150f), new Vector2(0f, -PanelHeight / 2f + 130f));
        var claimButton = art.AnimatedButton(claim, "green");
        art.ButtonCaption(claim, LevelPopupArt.Text("level_completed_popup_claim", "Claim"), 64f, ConsentArt.GreenOutline);

        // The parts are set before the popup joins the scene, because OnAwake remembers the
        // button's built state and AddHandlers listens to its click; both skip a missing button
        // silently. The RewardTemplate closure keeps art and row in use after Build has returned.
        var popup = new BlastLevelCompletePopup_Bets
        {
            ContinueButton = claimButton,
            TapToClaimView = hint,
            MainCountText = count,
            JackpotHolder = jackpot,
            JackpotText = jackpotText,
            RewardTemplate = (slot, slots) => Reward(art, row, slot, slots),
        };
        frame.Root.AddComponent(popup);
        return popup;
    }

    // The rewards share the row's width, one slot each.
    private static LevelCompleteRewardView Reward(ConsentArt art, SceneObject row, int slot, int slots)
    {
        // The 740 used here leaves 20 free at each end of the 780 wide row.
        float width = PanelWidth - 140f;
        // Each reward is centred in its slot, measured from the row's middle. With two slots, slot
        // 0 gets -370 + 0.5 * 740 / 2 = -185 and slot 1 gets 185; a single reward lands on 0.
        // Math.Max keeps a count of zero from dividing by zero.
        float x = (-width / 2f) + ((slot + 0.5f) * width / Math.Max(1, slots));
        var item = ConsentArt.Child(row, "Reward" + slot, new Vector2(220f, 200f), new Vector2(x, -10f));
        var icon = art.Icon(ConsentArt.Child(item, "Icon", new Vector2(120f, 120f), new Vector2(-50f, 10f)), ConsentArt.UiAtlas, "icon_star", Color.FromBytes(250, 210, 60));
        var count = art.Caption(ConsentArt.Child(item, "Count", new Vector2(120f, 90f), new Vector2(60f, 10f)), "0", 64f, CountColor);
        var badge = ConsentArt.Child(item, "Multiplier", new Vector2(100f, 56f), new Vector2(-50f, -70f));
        var badgeImage = badge.AddComponent<Image>();
        badgeImage.Sprite = art.Sprite(BetsWidgetsTemplate.RewardIconsAtlas, BetsWidgetsTemplate.MultiplierSprite);
        // Without the atlas sprite the badge becomes a plain tinted rectangle, as there are no
        // borders to slice. With the sprite, white leaves its own colours unchanged.
        badgeImage.Type = badgeImage.Sprite is null ? ImageType.Simple : ImageType.Sliced;
        badgeImage.Color = badgeImage.Sprite is null ? Color.FromBytes(220, 60, 90) : Color.White;
        var badgeText = art.Caption(ConsentArt.Child(badge, "Text", new Vector2(90f, 50f), new Vector2(0f, 2f)), "x1", 38f, Color.FromBytes(110, 20, 40));
        return item.AddComponent(new LevelCompleteRewardView { Icon = icon, IconFor = key => RewardIcon(art, key), CountText = count, MultiplierRoot = badge, MultiplierText = badgeText });
    }

    // A mission's reward shows the tile its mission collects or makes; the stars keep the star the slot is drawn with.
    private static Sprite? RewardIcon(ConsentArt art, string key) => key switch
    {
        "gms_collect_yellow_block" => art.Sprite(TilesAtlas, "yellow_block"),
        "gms_create_rocket" => art.Sprite(TilesAtlas, "horizontal_rocket"),
        _ => null,
    };
}
