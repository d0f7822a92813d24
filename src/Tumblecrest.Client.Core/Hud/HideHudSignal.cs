using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.Hud;

/// <summary>Carries the list its tracked commands put themselves in, so the dispatching step can wait for all of them.</summary>
public sealed class HideHudSignal : Signal<List<Command>>
{
}
