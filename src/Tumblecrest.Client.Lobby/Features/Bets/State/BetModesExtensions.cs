/*
 * Forces a bet mode into given bounds, with each overload casting to int and ending in the one
 * private Clamp.
 */
using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Lobby.Features.Bets.State;

public static class BetModesExtensions
{
    public static BetsModes Clamp(this BetsModes mode, int min, int max) => (BetsModes)Clamp((int)mode, min, max);

    public static BetsModes Clamp(this BetsModes mode, BetsModes min, BetsModes max) => (BetsModes)Clamp((int)mode, (int)min, (int)max);

    public static BetsModes Clamp(this int mode, BetsModes min, BetsModes max) => (BetsModes)Clamp(mode, (int)min, (int)max);

    /// <summary>Any mode read from outside (a preference, a test switch) into the three the game knows.</summary>
    public static BetsModes ClampToModes(this int mode) => mode.Clamp(BetsModes.Standard, BetsModes.Master);

    /// <summary>
    /// A value outside the bounds becomes the nearer bound, so 5 within 1 to 3 gives 3. Reversed
    /// bounds throw, with both numbers in the message.
    /// </summary>
    private static int Clamp(int value, int min, int max)
    {
        if (max < min)
        {
            throw new ArgumentException("the bound " + max + " is below " + min, nameof(max));
        }

        return Math.Clamp(value, min, max);
    }
}
