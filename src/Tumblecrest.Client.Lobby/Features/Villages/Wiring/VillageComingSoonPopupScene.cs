using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Client.Lobby.Features.Villages.Wiring;

/// <summary>The popup that tells a player who has built every village that more are coming: the coming-soon popup with its own message.</summary>
public static class VillageComingSoonPopupScene
{
    public static readonly HarrowString Message = new("coming_soon_chapter_popup_message", "You have built every village!\nNew villages are on their way.");

    public static void Register(GameRuntime runtime, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        string name = SceneKind.ComingSoonPopupChapter.ToString();
        if (!runtime.Scenes.IsRegistered(name))
        {
            runtime.Scenes.Register(name, scene => LevelPopupScenes.BuildComingSoon(scene, store, fonts, PopupTexts.Of(Message) ?? Message.defaultValue ?? string.Empty));
        }
    }
}
