using System.Globalization;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Consent;

public sealed partial class AgeGatePopup
{
    public const string popupName = "AgeGatePopup";
    public const string popupYearName = "AgeGateYearPopup";
    public const string HoursBetweenAttemptsKey = "age_gate_hours_between_attempts";
    public const int DefaultHoursBetweenAttempts = 4;

    /// <summary>
    /// Opens the gate asking for the age (<paramref name="showAge"/>) or the year of birth. The callback runs once,
    /// when the player passes; a blocked gate, or one closed without an answer, never runs it.
    /// </summary>
    public static void ShowPopup(GameRuntime runtime, bool showAge, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var popups = ServiceLocator.Of(runtime).Resolve<ConsentPopups>();
        if (popups is null)
        {
            Logger.LogError("[AgeGatePopup] the consent popups are not registered", ReportLogTag.UI);
            return;
        }

        string scene = showAge ? popupName : popupYearName;
        if (runtime.Scenes.IsLoaded(scene))
        {
            Logger.LogWarning("[AgeGatePopup] " + scene + " is open already", ReportLogTag.UI);
            return;
        }

        popups.PendingAgeGate = Prepare(popups.Services, showAge, callback);
        runtime.Scenes.LoadAsync(scene, LoadSceneMode.Additive);
    }

    /// <summary>The block left over from earlier answers, the device's locale and the variant's texts in it.</summary>
    public static AgeGateOpening Prepare(ConsentServices services, bool showAge, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(services);
        float startingTimer = RemainingBlockSeconds(services);
        string locale = services.CurrentLocale;
        var texts = AgeGateTexts.Read(services.Texts, showAge, locale);
        return new AgeGateOpening(showAge, callback, locale, startingTimer, texts.UsesLocaleTexts, texts);
    }

    /// <summary>The block's length in hours, from the server's defaults.</summary>
    public static int HoursBetweenAttempts(ConsentServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        string text = services.ServerDefaults.GetString(HoursBetweenAttemptsKey, DefaultHoursBetweenAttempts.ToString(CultureInfo.InvariantCulture));
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int hours))
        {
            return hours;
        }

        Logger.LogError("Can't parse int defaults value associated with key '" + HoursBetweenAttemptsKey + "'!", ReportLogTag.Storage);
        return DefaultHoursBetweenAttempts;
    }

    /// <summary>
    /// What is left of the block started by the last blocking answer, or -1 when the gate is open. A blocking time
    /// that lies a whole block or more in the future (a clock set back) blocks nothing.
    /// </summary>
    public static float RemainingBlockSeconds(ConsentServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        double block = HoursBetweenAttempts(services) * 3600.0;
        double elapsed = (services.Clock.GetUtcNow().UtcDateTime - services.Record.LastAgeGateAttempt).TotalSeconds;
        return elapsed < block && elapsed > -block ? (float)(block - elapsed) : -1f;
    }
}
