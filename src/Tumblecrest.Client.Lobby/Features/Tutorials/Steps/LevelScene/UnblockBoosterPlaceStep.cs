using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Services;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.LevelScene;

/// <summary>
/// Lets the start boosters held for the tutorial onto the board: through the placing service when the server's toggle
/// "placing_boosters_when" is exactly "on", else through the level controller.
/// </summary>
public sealed class UnblockBoosterPlaceStep(TutorialStepData data, TutorialContext context) : LevelSceneStep(data, context)
{
    public const string PlacingToggle = "placing_boosters_when";

    protected override void ExecuteWithParams(JToken? parameters)
    {
        var level = LevelServices();
        var holder = level.GetInstance<ILevelControllerHolder>();
        var boosterPlacingService = level.GetInstance<IBoosterPlacingService>();
        if (SettingsData.GetFeatureToggle(PlacingToggle, "off") == "on")
        {
            boosterPlacingService.UnlockAndTriggerBoostersPlacement();
        }
        else
        {
            holder.UnlockAndTriggerBoostersPlacement();
        }

        CompleteStep(true);
    }
}
