using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.Store.LevelItems;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Client.Lobby.Features.Store.PowerupUnlocked;

/// <summary>
/// Builds the power-up unlocked popup: the power-up's name on the title ribbon, its picture on a glowing disc with the
/// count the player holds beside it, what it does below, and the green claim button.
/// </summary>
public static class PowerupUnlockedPopupTemplate
{
    public const string ClaimTextKey = "powerup_unlocked_popup_claim";
    public const string ClaimTextDefault = "Claim";

    public static void Register(GameRuntime runtime, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.Register(nameof(SceneKind.PowerupUnlockedPopup), scene => Build(scene, store, fonts));
    }

    public static PowerupUnlockedPopup Build(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var (frame, plate) = PurchaseBlastItemPopupTemplate.ItemFrame(scene, store, fonts, "PowerupUnlockedPopupCanvas", "1");
        var art = frame.Art;

        var claim = ConsentArt.Child(frame.Panel, "Claim", new Vector2(520f, 170f), new Vector2(0f, -PurchaseBlastItemPopupTemplate.PanelHeight / 2f + 150f));
        var claimButton = art.AnimatedButton(claim, "green");
        art.ButtonCaption(claim, PopupTexts.Of(ClaimTextKey, ClaimTextDefault), 72f, ConsentArt.GreenOutline);

        var popup = new PowerupUnlockedPopup { ClaimButton = claimButton };
        plate.Fill(popup);
        frame.Root.AddComponent(popup);
        return popup;
    }
}
