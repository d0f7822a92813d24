/*
 * Carries no data; the signal's type is the whole message.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.MetaCore.Hud;

public sealed class HideHudSignal : Signal
{
}
