namespace Tumblecrest.Client.Lobby.Features.Progression;

/// <summary>Why a login answer asks for the application to start again with a new profile.</summary>
public enum RestartReason
{
    None = 0,
    FileRemoved = 1,
    NoProfileWithThisName = 2,
    TimestampChangedAndWasOld = 3,
}
