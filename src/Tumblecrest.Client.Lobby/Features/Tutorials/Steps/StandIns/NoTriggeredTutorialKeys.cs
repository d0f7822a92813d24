using Tumblecrest.Client.Lobby.Features.Tutorials.Steps.General;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.StandIns;

/// <summary>
/// Until the triggered tap and swipe tutorials come, no tutorial has a used-up mark to write: every key is refused.
/// </summary>
public sealed class NoTriggeredTutorialKeys : ITriggeredTutorialKeys
{
    public bool IsTutorialKey(string key) => false;
}
