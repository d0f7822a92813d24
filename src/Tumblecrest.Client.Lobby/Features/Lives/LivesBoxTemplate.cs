/*
 * Assembles the lives box on a given scene object: frame, hearts, countdowns, button and the view
 * components that drive them. Build first acquires the atlas, then lays out the regular and the
 * unlimited parts on the same two spots, and lets the switch handler decide which pair shows. It
 * ends by registering the box and the buff view with the HUD. No lives data is passed in here;
 * until the box gets its data, its countdown stays unwritten.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Lives;

/// <summary>
/// Builds the lives box into its place on the top bar: the counter frame the other counters wear, a heart with the
/// count on it and the countdown beside it, and for the unlimited-lives buff a heart with the infinity mark and the
/// buff's countdown in the same spots. The box's own atlas is held while the HUD scene lives.
/// </summary>
public sealed class LivesBoxTemplate(AssetStore? store) : ILivesBoxTemplate
{
    public const string LivesAtlas = "atlases/liveshud.json";
    public const string HeartSprite = "liveshud_heart";
    public const string UnlimitedHeartSprite = "liveshud_heart_unlimited";

    /// <summary>
    /// Both hearts take this size, and the countdown's position is worked out from half of it.
    /// </summary>
    private static readonly Vector2 HeartSize = new(136f, 136f);
    private static readonly Vector2 TimerSize = new(136f, 70f);

    public void Build(SceneObject place, LobbyHudArt art, TopHudView hud)
    {
        ArgumentNullException.ThrowIfNull(place);
        ArgumentNullException.ThrowIfNull(art);
        ArgumentNullException.ThrowIfNull(hud);
        var atlas = Hold(place);
        float width = place.Rect().SizeDelta.X;
        // The heart overhangs the frame's left end as the other counters' icons do; the countdown fills the rest.
        var heartAt = new Vector2(-(width / 2f) + 10f, 4f);
        // Half a heart, a gap of 2 and half a countdown to the right of the heart's centre. For a
        // place 300 wide the heart sits at x = -140 and ends at -72; the countdown starts at -70
        // and is centred at -2.
        var timerAt = new Vector2(heartAt.X + (HeartSize.X / 2f) + 2f + (TimerSize.X / 2f), 2f);

        // Over popups that highlight the lives, as the other counters rise.
        var canvas = place.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = LobbyHudTemplate.HudSortingOrder + 1;
        var frame = place.AddComponent<Image>();
        LobbyHudTemplate.Sliced(frame, art.Sprite("lobby_counter_frame"), Color.FromBytes(40, 24, 100));
        // The frame is the graphic that takes the taps for the box; the hearts are built with
        // raycasts off.
        frame.RaycastTarget = true;

        var heart = Icon(place, "Heart", atlas?.GetSprite(HeartSprite), heartAt, Color.FromBytes(232, 52, 74));
        // The count is a child of the heart, so it hides and shows with it and needs no entry of
        // its own among the regular parts.
        var count = LobbyHudTemplate.Text(heart, "Count", new Vector2(0f, 6f), new Vector2(96f, 80f), 58f, art.Fonts);
        count.AutoSize = true;
        count.MinSize = 30f;
        var timer = Timer(place, "Timer", timerAt, art);
        var unlimitedHeart = Icon(place, "UnlimitedHeart", atlas?.GetSprite(UnlimitedHeartSprite), heartAt, Color.FromBytes(255, 176, 40));
        var unlimitedTimer = Timer(place, "UnlimitedTimer", timerAt, art);

        var button = place.AddComponent<ButtonWithAnimatorComponent>();
        button.CallOnClickAfterAnimation = false;
        var box = place.AddComponent<LivesInfoBoxView>();
        box.StatKind = StatKind.Lives;
        box.StatText = place.AddComponent(new TextCollection(count));
        box.TimerText = timer;
        box.Canvas = canvas;
        box.RaycastGraphics = frame;
        box.CoinsButton = button;
        // Looked up rather than added: the visibility view has to be on the place before this
        // runs.
        box.HudVisibilityView = place.GetComponent<HudVisibilityView>();

        var switcher = place.AddComponent<LivesHudViewSwitchHandler>();
        switcher.RegularViewParts.Add(heart);
        switcher.RegularViewParts.Add(timer.SceneObject);
        switcher.UnlimitedViewParts.Add(unlimitedHeart);
        switcher.UnlimitedViewParts.Add(unlimitedTimer.SceneObject);
        // Has to follow the four additions, since the switch touches only parts already listed.
        // Called earlier, it would leave the unlimited heart and countdown active on top of the
        // regular ones.
        switcher.SwitchToRegularView();
        // The buff's countdown gets a timer component of its own, while the regular one is written
        // by the box itself each time its whole second changes.
        var unlimitedTimerText = unlimitedTimer.SceneObject.AddComponent<LivesTimerComponent>();
        unlimitedTimerText.TimerRichText = unlimitedTimer;
        unlimitedTimerText.Mode = TimerMode.OnTimerTick;
        var unlimited = place.AddComponent<UnlimitedLivesBuffView>();
        unlimited.UnlimitedTimer = unlimitedTimerText;
        unlimited.LivesHudViewSwitchHandler = switcher;

        hud.LivesBox = box;
        hud.BuffViews.Add(unlimited);
    }

    private Atlas? Hold(SceneObject place)
    {
        // Without a store there is no atlas; the hearts then fall back to plain colours and the
        // box is still built.
        var atlas = store?.Acquire<Atlas>(LivesAtlas);
        if (atlas is not null)
        {
            var hold = place.AddComponent<AtlasHold>();
            hold.Store = store;
            // The same key and store as in the acquire above, so the hold refers to exactly what
            // was taken. It is added only when an atlas came back.
            hold.AtlasName = LivesAtlas;
        }

        return atlas;
    }

    private static SceneObject Icon(SceneObject place, string name, Sprite? sprite, Vector2 position, Color fallback)
    {
        var icon = LobbyHudTemplate.Child(place, name, position, HeartSize);
        var image = icon.AddComponent<Image>();
        image.Sprite = sprite;
        // White leaves the sprite's own colours as they are; the fallback tints the bare image,
        // red for the regular heart and amber for the unlimited one.
        image.Color = sprite is null ? fallback : Color.White;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return icon;
    }

    private static Label Timer(SceneObject place, string name, Vector2 position, LobbyHudArt art)
    {
        var timer = LobbyHudTemplate.Text(place, name, position, TimerSize, 46f, art.Fonts);
        // Leaves room for longer texts: from one hour on the countdown reads like "1:30:00"
        // instead of "29:59".
        timer.AutoSize = true;
        timer.MinSize = 24f;
        return timer;
    }
}
