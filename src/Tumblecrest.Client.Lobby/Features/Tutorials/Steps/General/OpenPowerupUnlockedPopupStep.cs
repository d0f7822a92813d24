/*
 * Turns "powerupType" into the data of the power-up unlocked popup, shows the popup and completes
 * without waiting for it to close. ExecuteWithParams resolves the popup's kind, then calls
 * TryCreatePopupData, which reads the type with ParseType and maps it to a stat. An absent type
 * and an unknown one are kept apart: the first shows the popup with null data, the second logs an
 * error and terminates the step.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.RewardFlights;
using Tumblecrest.Client.Lobby.Features.Store.PowerupUnlocked;
using Tumblecrest.Engine.Level;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.General;

/// <summary>Opens the power-up unlocked popup for "powerupType"; a type it does not know ends the tutorial without a popup.</summary>
public sealed class OpenPowerupUnlockedPopupStep(
    TutorialStepData data,
    TutorialContext context,
    IViewManager viewManager,
    IInputLockerService inputLockerService,
    IStatsManager statsManager,
    PlayRewardFlyEffectSignal playRewardFlyEffectSignal,
    TriggerPlayButtonEffectSignal triggerPlayButtonEffectSignal) : TutorialStep(data, context)
{
    private readonly IViewManager _viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
    private readonly IStatsManager _statsManager = statsManager ?? throw new ArgumentNullException(nameof(statsManager));
    private readonly PlayRewardFlyEffectSignal _playRewardFlyEffectSignal = playRewardFlyEffectSignal ?? throw new ArgumentNullException(nameof(playRewardFlyEffectSignal));
    private readonly TriggerPlayButtonEffectSignal _triggerPlayButtonEffectSignal = triggerPlayButtonEffectSignal ?? throw new ArgumentNullException(nameof(triggerPlayButtonEffectSignal));

    // Kept as the catalogue hands it: the popup takes input itself.
    private readonly IInputLockerService _inputLockerService = inputLockerService ?? throw new ArgumentNullException(nameof(inputLockerService));

    public override bool IsViewStep => true;

    protected override void ExecuteWithParams(JToken? parameters)
    {
        var popup = OpenPopupStep.PopupName(parameters, "OpenPowerupUnlockedPopupStep");
        if (!TryCreatePopupData(parameters, out var popupData))
        {
            Logger.LogError("[Tutorial] OpenPowerupUnlockedPopupStep: \"" + StepParams.Optional(parameters, "powerupType") + "\" is no power-up", ReportLogTag.Tutorial);
            // TerminateStep does not leave this method. Without the return after it, the popup
            // would open with null data and the step would go on to CompleteStep.
            TerminateStep();
            return;
        }

        ViewExtensions.ShowPopupWithArgs(_viewManager, popup, string.Empty, null, popupData, string.Empty, canBeOnlyOne: true, null);
        CompleteStep(true);
    }

    /// <summary>No "powerupType" gives no data; one that names no power-up (exact case), or "Undefined", gives false.</summary>
    public bool TryCreatePopupData(JToken? parameters, out PowerupUnlockedPopupData? popupData)
    {
        // Null with a result of true means no type was given; null with false means the type was
        // not recognised. Callers must check the result, not the data.
        popupData = null;
        if (StepParams.Optional(parameters, "powerupType") is not { } value)
        {
            return true;
        }

        // For example, "Shuffle" parses to PowerupType.Shuffle and gives StatKind.Spinners.
        // Undefined, or a type without an arm here, gives null and so ends the tutorial; a new
        // power-up needs its own arm.
        var kind = ParseType(value) switch
        {
            PowerupType.Target => StatKind.Darts,
            PowerupType.Horizontal => StatKind.Cannons,
            PowerupType.Vertical => StatKind.Pianos,
            PowerupType.Shuffle => StatKind.Spinners,
            _ => (StatKind?)null,
        };
        if (kind is null)
        {
            return false;
        }

        // The stats manager and both signals are only carried into the popup's data; this step
        // calls none of them.
        popupData = new PowerupUnlockedPopupData(_statsManager, kind.Value, _playRewardFlyEffectSignal, _triggerPlayButtonEffectSignal);
        return true;
    }

    /// <summary>
    /// Enum.TryParse also accepts digits, so the text "2" is turned away by the digit test, while
    /// the JSON number 2 is cast directly. Empty text fails TryParse first, so reading its first
    /// character is not reached. Other token types, and numbers outside 0 to 4, become Undefined.
    /// </summary>
    private static PowerupType ParseType(JToken value) => value.Type switch
    {
        JTokenType.String when Enum.TryParse<PowerupType>(value.ToString(), ignoreCase: false, out var type) && Enum.IsDefined(type) && !char.IsDigit(value.ToString()[0]) => type,
        JTokenType.Integer when value.Value<long>() is >= 0 and <= 4 => (PowerupType)value.Value<int>(),
        _ => PowerupType.Undefined,
    };
}
