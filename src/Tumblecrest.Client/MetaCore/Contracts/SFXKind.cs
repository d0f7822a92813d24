/*
 * Identifies sound effects by explicit numbers with gaps, zero meaning none.
 */
namespace Tumblecrest.Client.MetaCore.Contracts;

public enum SFXKind
{
    None = 0,
    GeneralUI_button_click_02 = 20,
    GeneralUI_close_popup_02 = 22,
    GeneralUI_open_Popup_02 = 23,
    General_coins_reduced_from_balance = 84,
}
