/*
 * Carries one change of bet mode, from the previous to the new.
 */
using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Lobby.Features.Bets.Widgets;

public readonly record struct BetModChangedData(BetsModes Previous, BetsModes New);
