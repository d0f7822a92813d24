namespace Tumblecrest.Client.Level.Widgets;

/// <summary>The widgets the popups around a level are assembled from.</summary>
public enum WidgetType
{
    Goals = 0,
    LevelStreak = 1,
    Boosters = 2,
    BetModesToggle = 3,
    BetModesDemonstrator = 4,
    BetCost = 5,
}
