/*
 * Keys the per-type activity counts that VillageScreenStateTracker keeps.
 */
namespace Tumblecrest.Client.MetaCore.Contracts;

public enum VillageScreenActivityType
{
    PopupOpened = 2,
}
