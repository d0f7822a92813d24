namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.General;

/// <summary>The preference keys of the triggered tutorials' used-up marks: the only keys a tutorial may write.</summary>
public interface ITriggeredTutorialKeys
{
    bool IsTutorialKey(string key);
}
