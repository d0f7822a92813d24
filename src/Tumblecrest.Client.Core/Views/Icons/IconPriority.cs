/*
 * Ranks icons by spaced numbers; a lower value sorts first.
 */
namespace Tumblecrest.Client.Core.Views.Icons;

public enum IconPriority
{
    None = 0,
    Tournaments = 5,
    GmsSlot = 10,
    GmsVillage = 15,
    GmsBoard = 20,
}
