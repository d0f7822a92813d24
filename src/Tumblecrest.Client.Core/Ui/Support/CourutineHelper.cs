using Tumblecrest.Client.Foundation.Utils;

namespace Tumblecrest.Client.Meta.UI.Legacy.Utils;

/// <summary>A scene-wide component for the older screens to run their routines on.</summary>
public sealed class CourutineHelper : Singleton<CourutineHelper>
{
}
