/*
 * Ties the mediator to ChapterCompleteView and adds no behaviour itself.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Complete;

public class ChapterCompleteMediator : Mediator<ChapterCompleteView>;
