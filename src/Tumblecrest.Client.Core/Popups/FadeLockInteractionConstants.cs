/*
 * Holds a string key as a constant, so its users share one spelling.
 */
namespace Tumblecrest.Client.Core.Popups;

public static class FadeLockInteractionConstants
{
    public const string OutOfMovesFailSequence = "OutOfMovesFailSequence";
}
