/*
 * Ties the mediator to BuildButtonHudView and adds no behaviour itself.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.View;

public class BuildButtonHudMediator : Mediator<BuildButtonHudView>;
