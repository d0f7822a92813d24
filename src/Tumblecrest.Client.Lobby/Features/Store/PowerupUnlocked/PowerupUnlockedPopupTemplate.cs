using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Level.Widgets.Templates;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Features.Store.LevelItems;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Store.PowerupUnlocked;

/// <summary>
/// Builds the power-up unlocked popup: the power-up's name on the title ribbon, its picture on a glowing disc with the
/// count the player holds beside it, what it does below, and the green claim button.
/// </summary>
public static class PowerupUnlockedPopupTemplate
{
    public const float PanelWidth = 880f;
    public const float PanelHeight = 1000f;
    public const string ClaimTextKey = "powerup_unlocked_popup_claim";
    public const string ClaimTextDefault = "Claim";

    private static readonly Color InnerColor = Color.FromBytes(250, 240, 222);
    private static readonly Color AmountOutline = Color.FromBytes(70, 40, 110);

    public static void Register(GameRuntime runtime, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.Register(nameof(SceneKind.PowerupUnlockedPopup), scene => Build(scene, store, fonts));
    }

    public static PowerupUnlockedPopup Build(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var frame = LevelPopupArt.BuildFrame(scene, store, fonts, "PowerupUnlockedPopupCanvas", new Vector2(PanelWidth, PanelHeight), string.Empty);
        var art = frame.Art;
        art.Hold(frame.Root, WidgetArt.HudAtlas, WidgetArt.TilesAtlas);

        var plate = ConsentArt.Child(frame.Panel, "ItemPlate", new Vector2(PanelWidth - 100f, 620f), new Vector2(0f, 120f));
        art.Sliced(plate, "popup_inner", InnerColor);
        var rays = ConsentArt.Child(plate, "Rays", new Vector2(520f, 520f), new Vector2(0f, 90f));
        art.Icon(rays, ConsentArt.UiAtlas, "reward_ray", Color.FromBytes(255, 230, 150).WithAlpha(0f)).Color = Color.White.WithAlpha(0.55f);
        var viewParent = ConsentArt.Child(plate, "ItemView", new Vector2(320f, 320f), new Vector2(0f, 90f));

        var badge = ConsentArt.Child(plate, "AmountBadge", new Vector2(150f, 150f), new Vector2(150f, -20f));
        art.Icon(badge, WidgetArt.HudAtlas, "powerup_count_badge", Color.FromBytes(120, 80, 200));
        var amountLabel = art.Caption(ConsentArt.Child(badge, "Amount", new Vector2(130f, 100f), new Vector2(0f, 4f)), "1", 64f, AmountOutline);
        var times = art.Caption(ConsentArt.Child(badge, "Times", new Vector2(60f, 60f), new Vector2(-72f, 4f)), "x", 44f, AmountOutline);
        times.Alignment = TextAlignment.Right;

        var description = art.Text(ConsentArt.Child(plate, "Description", new Vector2(PanelWidth - 200f, 170f), new Vector2(0f, -210f)), string.Empty, 44f,
            ConsentArt.BodyText);

        var claim = ConsentArt.Child(frame.Panel, "Claim", new Vector2(520f, 170f), new Vector2(0f, -PanelHeight / 2f + 150f));
        var claimButton = art.AnimatedButton(claim, "green");
        art.ButtonCaption(claim, PopupTexts.Of(ClaimTextKey, ClaimTextDefault), 72f, ConsentArt.GreenOutline);

        var views = frame.Root.AddComponent<BlastItemViewsCollection>();
        views.ViewSettings.AddRange(PurchaseBlastItemPopupTemplate.ViewSettings(art));
        var popup = new PowerupUnlockedPopup
        {
            BlastItemViewsCollection = views,
            Title = frame.Title.SceneObject.AddComponent(new TextCollection(frame.Title)),
            Description = description,
            ViewParent = viewParent,
            BuyAmount = badge.AddComponent(new TextCollection(amountLabel)),
            ClaimButton = claimButton,
        };
        frame.Root.AddComponent(popup);
        return popup;
    }
}
