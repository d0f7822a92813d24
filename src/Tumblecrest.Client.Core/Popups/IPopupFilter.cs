using Tumblecrest.Client.MetaCore.Analytics;
using Tumblecrest.Client.MetaCore.AppState;
using Tumblecrest.Client.MetaCore.Audio;
using Tumblecrest.Client.MetaCore.Contracts;
using Tumblecrest.Client.MetaCore.Kinds;
using Tumblecrest.Client.MetaCore.Prefs;
using Tumblecrest.Client.MetaCore.Views;

namespace Tumblecrest.Client.MetaCore.Popups;

/// <summary>Holds popups back (the tutorial installs one).</summary>
public interface IPopupFilter
{
    bool IsEnqueued(SceneKind sceneName);

    bool IsNeedToBlockShowing(ViewArgs args, out string blockingReason);
}
