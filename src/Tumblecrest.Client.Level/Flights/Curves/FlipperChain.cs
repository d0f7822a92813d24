/*
 * Runs a position through mirror rules on behalf of BaseTangentWithFlippers. A null list, as
 * before SetFlippers is called, leaves the position unchanged.
 */
using System.Numerics;

namespace Tumblecrest.Client.Level.Flights.Curves;

/// <summary>Applies mirror rules in list order, each to the previous result.</summary>
internal static class FlipperChain
{
    public static Vector3 Flip(List<IV3Flipper>? flippers, Vector3 position, Vector3 trigger, bool noFlip)
    {
        if (flippers is null || noFlip)
        {
            return position;
        }

        // Only the position is carried from rule to rule; the trigger stays the same for the whole
        // chain.
        foreach (var flipper in flippers)
        {
            position = flipper.Flip(position, trigger);
        }

        return position;
    }

    public static Vector3 ForceFlip(List<IV3Flipper>? flippers, Vector3 position, Vector3 trigger)
    {
        if (flippers is null)
        {
            return position;
        }

        foreach (var flipper in flippers)
        {
            position = flipper.ForceFlip(position, trigger);
        }

        return position;
    }

    public static bool NeedToFlip(List<IV3Flipper>? flippers, Vector3 trigger)
    {
        if (flippers is null)
        {
            return false;
        }

        // One rule that asks for a flip decides it, and later rules are not consulted; an empty
        // list gives false.
        foreach (var flipper in flippers)
        {
            if (flipper.NeedToFlip(trigger))
            {
                return true;
            }
        }

        return false;
    }
}
