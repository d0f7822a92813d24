/*
 * Holds the booster tooltip's localization key and default text, whose {0} takes the unlock level.
 */
namespace Tumblecrest.Client.Level.Widgets.Boosters;

public static class BoostersConstants
{
    public static class Texts
    {
        public const string BoostersTooltipLocalizationKey = "start_level_booster_tooltip";
        public const string BoostersToolTip = "Available from level {0}";
    }
}
