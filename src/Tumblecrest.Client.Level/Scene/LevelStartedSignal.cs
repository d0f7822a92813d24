/*
 * Carries no payload and adds nothing to its base, so its type alone tells it apart from other
 * signals.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Scene;

public sealed class LevelStartedSignal : Signal
{
}
