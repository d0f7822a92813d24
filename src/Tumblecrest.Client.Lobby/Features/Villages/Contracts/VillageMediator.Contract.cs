/*
 * Ties the mediator to VillageView and adds no behaviour itself.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.View;

public class VillageMediator : Mediator<VillageView>;
