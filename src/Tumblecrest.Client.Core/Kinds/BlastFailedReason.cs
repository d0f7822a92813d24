/*
 * Names two failure reasons; an unset value reads as OutOfMoves.
 */
namespace Tumblecrest.Client.Core.Kinds;

public enum BlastFailedReason
{
    OutOfMoves = 0,
    Quit = 1,
}
