using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Client.Lobby.Features.Bets.StartPopup;

/// <summary>The start popup's bets variant: the standard popup made taller for the bet row between the goals and the boosters.</summary>
public static class StartLevelPopupTemplate_Bets
{
    public const float PanelHeight = 1560f;
    public const float BetRowY = 160f;
    public const float BoostersY = -200f;

    public static void Register(GameRuntime runtime, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.Register(StartLevelPopup_Bets.ScreenName.ToString(), scene => Build(scene, store, fonts));
    }

    public static StartLevelPopup_Bets Build(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts)
    {
        var popup = new StartLevelPopup_Bets();
        return LevelPopupScenes.BuildStartLevel(scene, store, fonts, popup, "StartLevelPopup_Bets", PanelHeight, BoostersY, (art, root, panel) =>
        {
            art.Hold(root, BetsWidgetsTemplate.RewardIconsAtlas);
            var (toggle, demonstrator, cost) = BetsWidgetsTemplate.Build(art, panel, LevelPopupScenes.PanelWidth - 100f, BetRowY);
            popup.ToggleView = toggle;
            popup.DemonstratorView = demonstrator;
            popup.CostView = cost;
        });
    }
}
