/*
 * Names the stored settings; search saved data by value, since IsSoundOn stands for "IsFXOn" and
 * IsTermsOfUseConfirmed for "TermsOfUseConfirmed".
 */
namespace Tumblecrest.Client.Core.Ui.Constants;

/// <summary>Preference keys of the player's settings.</summary>
public static class PrefsConstants
{
    public const string IsSoundOn = "IsFXOn";
    public const string IsMusicOn = "IsMusicOn";
    public const string IsHapticOn = "IsHapticOn";
    public const string IsTermsOfUseConfirmed = "TermsOfUseConfirmed";
}
