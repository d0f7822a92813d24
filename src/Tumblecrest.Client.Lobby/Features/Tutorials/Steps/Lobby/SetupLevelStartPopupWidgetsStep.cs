/*
 * Turns the names in the step's params into widget types and hands them to the popup's presenter
 * in one call, then completes the step. Params without a proper list stop the step with an
 * exception before the presenter is touched, while a name missing from the map only costs a log
 * entry.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Level.Widgets;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.Lobby;

/// <summary>Shows only the "activeWidgets" of the level-start popup, in the listed order.</summary>
public sealed class SetupLevelStartPopupWidgetsStep(TutorialStepData data, TutorialContext context, ILevelStartWidgetsContainerPresenter_Bets widgetsContainerPresenter)
    : TutorialStep(data, context)
{
    /// <summary>
    /// Names match by exact letter case: "Boosters" is not found here and so ends up as the goals.
    /// </summary>
    private static readonly Dictionary<string, WidgetType> WidgetNames = new(StringComparer.Ordinal)
    {
        ["goals"] = WidgetType.Goals,
        ["levelStreak"] = WidgetType.LevelStreak,
        ["boosters"] = WidgetType.Boosters,
        ["betModesToggle"] = WidgetType.BetModesToggle,
        ["betModesDemonstrator"] = WidgetType.BetModesDemonstrator,
        ["betCost"] = WidgetType.BetCost,
    };

    private readonly ILevelStartWidgetsContainerPresenter_Bets _widgetsContainerPresenter =
        widgetsContainerPresenter ?? throw new ArgumentNullException(nameof(widgetsContainerPresenter));

    protected override void ExecuteWithParams(JToken? parameters)
    {
        // A missing or null key throws inside Required, and any other non-array value throws here.
        // An empty array passes and gives the presenter an empty list.
        var entries = StepParams.Required(parameters, "activeWidgets", "SetupLevelStartPopupWidgets") as JArray
            ?? throw new InvalidOperationException("SetupLevelStartPopupWidgets: \"activeWidgets\" is not a list");
        var widgets = new List<WidgetType>(entries.Count);
        foreach (var entry in entries)
        {
            string name = entry.ToString();
            if (!WidgetNames.TryGetValue(name, out var widget))
            {
                Logger.Log("[Tutorial] SetupLevelStartPopupWidgets: no widget is called \"" + name + "\"; the goals are shown in its place", ReportLogTag.Tutorial);
                widget = WidgetType.Goals;
            }

            // Repeats are kept: "boosters", "unknown", "goals" becomes Boosters, Goals, Goals.
            widgets.Add(widget);
        }

        _widgetsContainerPresenter.SetupWidgetsVisibility(widgets);
        CompleteStep(true);
    }
}
