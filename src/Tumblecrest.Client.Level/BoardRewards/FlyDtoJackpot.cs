/*
 * Extends a reward flight with a multiplier that defaults to 1.
 */
using Tumblecrest.Client.Level.FlyEffects;

namespace Tumblecrest.Client.Level.BoardRewards;

public sealed class FlyDtoJackpot : FlyDto
{
    public int Multiplier { get; set; } = 1;
}
