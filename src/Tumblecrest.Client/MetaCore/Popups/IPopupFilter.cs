using Tumblecrest.Client.MetaCore.Contracts;

namespace Tumblecrest.Client.MetaCore.Popups;

/// <summary>Holds popups back (the tutorial installs one).</summary>
public interface IPopupFilter
{
    bool IsEnqueued(SceneKind sceneName);

    bool IsNeedToBlockShowing(ViewArgs args, out string blockingReason);
}
