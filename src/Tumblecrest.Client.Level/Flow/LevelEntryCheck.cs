using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Engine.Level;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Level.Flow;

/// <summary>
/// Whether the level handed to the level scene can be entered. A missing or broken level is never played, nor
/// swapped for another level whose result would be reported as its own. Ask it before the level's attempt starts:
/// a refused level costs the player nothing, and <see cref="ShowRefusal"/> tells them. The level flow asks again when
/// the level is up, and leaves the level with the same message if it is still refused.
/// </summary>
public static class LevelEntryCheck
{
    public const string RefusedTitle = "Level unavailable";
    public const string RefusedText = "This level could not be loaded. Please try again later.";

    /// <summary>The start of the error line every refusal of a level's data logs, followed by why.</summary>
    public const string ValidationErrorLine = "[BlastSceneContext] level data validation error: ";

    /// <summary>What is wrong with the handed level; none when it can be entered.</summary>
    public static string? Refusal(ILevelDataProvider provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        if (provider.LevelDataIsValid)
        {
            return null;
        }

        string errors = provider.ValidateForErrors();
        return string.IsNullOrEmpty(errors) ? "the level is not valid" : errors;
    }

    /// <summary>Logs why a level was refused, in the one line every refusing path writes.</summary>
    public static void LogRefusal(string refusal) => Logger.LogError(ValidationErrorLine + refusal, ReportLogTag.LevelData);

    /// <summary>What is wrong with a read level's own data, logged when there is something; none when it is sound.</summary>
    public static string? RefusalLogged(LevelData level)
    {
        ArgumentNullException.ThrowIfNull(level);
        string? refusal = level.ValidateForErrors();
        if (refusal is not null)
        {
            LogRefusal(refusal);
        }

        return refusal;
    }

    /// <summary>The error popup that says the level cannot be played; <paramref name="onClosed"/> runs when it closes.</summary>
    public static void ShowRefusal(IViewManager popups, Action onClosed)
    {
        ArgumentNullException.ThrowIfNull(popups);
        ArgumentNullException.ThrowIfNull(onClosed);
        var args = ViewExtensions.CreateArguments(onClosed)
            .SetTitle(RefusedTitle)
            .SetText(RefusedText)
            .SetOnlyConfirmState()
            .SetRibbonKind(GenericPopupRibbonKind.Error);
        ViewExtensions.Show(popups, args);
    }
}
