using Tumblecrest.Client.Core.SceneObjects;

namespace Tumblecrest.Client.Core.Ui.Support;

/// <summary>A scene-wide component for the older screens to run their routines on.</summary>
public sealed class CourutineHelper : Singleton<CourutineHelper>
{
}
