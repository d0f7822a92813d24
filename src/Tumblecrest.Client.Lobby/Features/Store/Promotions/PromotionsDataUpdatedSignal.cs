/*
 * Hands listeners the model given at dispatch.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Store.Promotions;

public sealed class PromotionsDataUpdatedSignal : Signal<PromotionsModel>;
