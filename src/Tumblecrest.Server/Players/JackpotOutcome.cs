namespace Tumblecrest.Server.Players;

/// <summary>
/// One attempt's jackpot as the server decided it at the attempt's start (whether it could be won, its base amount and
/// the bet mode paid for) and, once the attempt ended, whether it was won and the coins paid for it.
/// </summary>
internal sealed record JackpotOutcome(bool CanWin, int Amount, int BetMode, bool? Won, long Paid);
