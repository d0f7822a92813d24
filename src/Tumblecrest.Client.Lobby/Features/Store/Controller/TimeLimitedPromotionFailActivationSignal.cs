/*
 * A signal without a payload: listeners learn only that it was dispatched.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Store.Controller;

public sealed class TimeLimitedPromotionFailActivationSignal : Signal;
