namespace Tumblecrest.Client.MetaCore.Kinds;

public enum BlastFailedReason
{
    OutOfMoves = 0,
    Quit = 1,
}
