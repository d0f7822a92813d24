using Tumblecrest.Server.Wire;

namespace Tumblecrest.Server.Players;

/// <summary>A login's result: the answer, or the status it is refused with (and, for a 409, the accounts to choose from).</summary>
internal sealed record LoginOutcome(int Status, LoginResponse? Answer, string Error, AccountsWire? Accounts = null)
{
    public static LoginOutcome Ok(LoginResponse answer) => new(200, answer, string.Empty);

    public static LoginOutcome Refused(int status, string error) => new(status, null, error);
}
