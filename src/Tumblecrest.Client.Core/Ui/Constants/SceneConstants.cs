using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Core.Ui.Constants;

/// <summary>The scenes the lobby leaves through when it goes back to loading.</summary>
public static class SceneConstants
{
    public const SceneKind TransitionToLoadingSceneName = SceneKind.TransitionToLoading_01;
    public const SceneKind LoadingSceneName = SceneKind.Loading_01;
}
