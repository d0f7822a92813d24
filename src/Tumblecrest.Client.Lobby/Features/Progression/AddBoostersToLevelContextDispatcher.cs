namespace Tumblecrest.Client.Lobby.Features.Progression;

public interface IAddBoostersToLevelContextDispatcher
{
    void Dispatch();
}

/// <summary>Sends the boosters the player chose into the level's context.</summary>
public sealed class AddBoostersToLevelContextDispatcher(AddBoostersToLevelContextSignal signal) : IAddBoostersToLevelContextDispatcher
{
    public void Dispatch() => signal.Dispatch();
}
