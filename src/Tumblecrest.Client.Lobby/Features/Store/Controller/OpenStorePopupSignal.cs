/*
 * Passes one OpenStoreSignalData from whoever dispatches the signal to its listeners.
 */
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Store.Controller;

public sealed class OpenStorePopupSignal : Signal<OpenStoreSignalData>;
