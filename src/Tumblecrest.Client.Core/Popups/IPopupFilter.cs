/*
 * Contract for deciding whether a popup may show: one method answers from the scene kind, the
 * other from the full request, with a reason text that implementations must assign even when they
 * do not block.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Views;

namespace Tumblecrest.Client.Core.Popups;

/// <summary>Holds popups back (the tutorial installs one).</summary>
public interface IPopupFilter
{
    bool IsEnqueued(SceneKind sceneName);

    bool IsNeedToBlockShowing(ViewArgs args, out string blockingReason);
}
