using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Model;
using static Tumblecrest.Engine.Tutorial.TutorialTypes;

namespace Tumblecrest.Engine.Tutorial;

/// <summary>What the client tells the board about in-level tutorials, and where the board tells it which to show.</summary>
public class ClientTriggerTutorialContext
{
    private static readonly TriggerTutorialTypes[] BoosterTutorials =
    {
        TriggerTutorialTypes.BombTutorial, TriggerTutorialTypes.RocketTutorial, TriggerTutorialTypes.ColorBlastTutorial,
        TriggerTutorialTypes.GrenadeTutorial,
    };

    private readonly TriggeredTutorialSettings _triggeredTutorialSettings;

    public ClientTriggerTutorialContext()
        : this(new TriggeredTutorialSettings(false, false, false))
    {
    }

    public ClientTriggerTutorialContext(TriggeredTutorialSettings settings) => _triggeredTutorialSettings = settings;

    /// <summary>(tutorial type, tutorial key, the board points to highlight as x, y pairs, or none).</summary>
    public event Action<int, string, (float X, float Y)[]?>? OnTutorialTriggered;

    /// <summary>Tutorial → 1 while still to be shown, 0 once shown. The client fills all six.</summary>
    public Dictionary<TriggerTutorialTypes, int> Tutorials { get; set; } = new();

    public int TriggerTutorialMaxLevel { get; set; }

    public Func<int>? GetLevelIndex { get; set; }

    public bool IsTriggerTutorialBoosterEnabled => _triggeredTutorialSettings.IsTriggerTutorialBoosterEnabled;

    public bool IsTriggerTutorialComboEnabled => _triggeredTutorialSettings.IsTriggerTutorialComboEnabled;

    public bool IsTriggerTutorialSwipeEnabled => _triggeredTutorialSettings.IsTriggerTutorialSwipeEnabled;

    /// <summary>True only while none of the four booster tutorials has been shown.</summary>
    public bool AreAnyBoosterTutorialAvalabile()
    {
        foreach (var type in BoosterTutorials)
        {
            if (Tutorials[type] == 0)
                return false;
        }

        return true;
    }

    public bool AreAnyTutorialsAvalabile() =>
        (AreAnyBoosterTutorialAvalabile() && IsTriggerTutorialBoosterEnabled)
        || (Tutorials[TriggerTutorialTypes.ComboTutorial] != 0 && IsTriggerTutorialComboEnabled)
        || (Tutorials[TriggerTutorialTypes.SwipeTutorial] != 0 && IsTriggerTutorialSwipeEnabled);

    public bool AreAnyTutorialsEnabled() => IsTriggerTutorialBoosterEnabled || IsTriggerTutorialComboEnabled || IsTriggerTutorialSwipeEnabled;

    public int GetNumberOfAvalableTutorials() =>
        (IsTriggerTutorialBoosterEnabled ? 1 : 0) + (IsTriggerTutorialComboEnabled ? 1 : 0) + (IsTriggerTutorialSwipeEnabled ? 1 : 0);

    public void InvokeOnTutorialTriggered(int type, string tutorialType, (float X, float Y)[]? value) =>
        OnTutorialTriggered?.Invoke(type, tutorialType, value);

    public static (float X, float Y)[] ToPoints(Position[] positions)
    {
        var points = new (float X, float Y)[positions.Length];
        for (int i = 0; i < positions.Length; i++)
            points[i] = (positions[i].X, positions[i].Y);
        return points;
    }
}
