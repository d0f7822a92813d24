namespace Tumblecrest.Client.MetaCore.Popups;

public static class FadeLockInteractionConstants
{
    public const string OutOfMovesFailSequence = "OutOfMovesFailSequence";
}
