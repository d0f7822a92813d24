/*
 * Marks application loading as finished through the injected loading state, which must be set
 * before Execute runs.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.AppState;

public sealed class ApplicationLoadedSetCommand : Command
{
    [Inject]
    public IApplicationLoadingState LoadingState { get; set; } = null!;

    public override void Execute() => LoadingState.SetApplicationLoaded();
}
