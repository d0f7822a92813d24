/*
 * Registers and builds the bets start popup's scene. The shared level popup builder lays out the
 * standard parts and calls back here for the bet row and the boosters row; the finished parts are
 * then gathered into one widgets container. The popup reads that container in SetData, so Build
 * fills it before returning the popup.
 */
using Tumblecrest.Client.Lobby.Features.Bets.Widgets;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Features.LevelStreak.Widgets;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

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
        var widgets = new LevelStartWidgetsContainerView_Bets();
        Platform.Scenes.SceneObject? betRow = null;
        LevelPopupScenes.BuildStartLevel(scene, store, fonts, popup, "StartLevelPopup_Bets", PanelHeight, BoostersY, (art, root, panel) =>
        {
            art.Hold(root, BetsWidgetsTemplate.RewardIconsAtlas);
            var (toggle, demonstrator, cost) = BetsWidgetsTemplate.Build(art, panel, LevelPopupScenes.PanelWidth - 100f, BetRowY);
            widgets.ToggleView = toggle;
            widgets.DemonstratorView = demonstrator;
            widgets.CostView = cost;
            // Kept for the folding sum below, which needs the rect of the whole row and not that
            // of the toggle inside it.
            betRow = toggle.SceneObject.Parent;
        }, row => widgets.BoostersRow = row);

        // The goals and the streak share the row under the title; once both are hidden the bet row moves up to its top.
        var goals = popup.GoalsWidget!.SceneObject;
        var panel = goals.Parent!;
        widgets.GoalsView = popup.GoalsWidget;
        // Single throws unless the popup holds exactly one streak widget. The slot view gives the
        // container an IsActive to read for it.
        widgets.LevelStreakView = popup.Widgets.OfType<LevelStreakWidget>().Single().SceneObject.AddComponent<WidgetSlotView>();
        widgets.BoostersView = widgets.BoostersRow!.SceneObject.Parent!.AddComponent<WidgetSlotView>();
        var goalsRect = goals.Rect();
        var betRect = betRow!.Rect();
        // A top edge is the anchored Y plus half the height, which takes the anchored position as
        // the rect's centre. With a goals top of 500 and a bet row top of 210, the folding
        // distance is 290.
        float goalsTop = goalsRect.AnchoredPosition.Y + goalsRect.SizeDelta.Y / 2f;
        float betTop = betRect.AnchoredPosition.Y + betRect.SizeDelta.Y / 2f;
        widgets.GoalsRow = new FoldingRow(panel, goals, goalsTop - betTop);
        popup.WidgetsView = panel.AddComponent(widgets);
        return popup;
    }
}
