/*
 * Answers device registration, the login configuration, guest and social logins, the choice after
 * an account conflict, and the device update. Guest and social logins both end in LoginAsync and
 * differ in whether they hand it a SocialAccount. A login can come back with a list of conflicting
 * accounts instead of an answer, and the choose routes then settle which player the device plays.
 * The handlers keep no state between requests: PlayerService does the work, and they turn its
 * outcome into a response.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Tumblecrest.Server.Auth;
using Tumblecrest.Server.Hosting;
using Tumblecrest.Server.Players;
using Tumblecrest.Server.Wire;

namespace Tumblecrest.Server.Endpoints;

/// <summary>
/// Device registration, the login configuration, the guest and social logins and the device update. The login
/// requests are authorised by the device token from the registration; every login answers the web token that
/// authorises the player's other requests.
/// </summary>
internal static class AuthEndpoints
{
    public const string Devices = "/api/v1/auth/devices";
    public const string GuestLogin = "/api/v1/auth/users/login";
    public const string LoginConfig = "/api/v1/auth/users/login/config";
    public const string FacebookLogin = "/api/v1/auth/users/login/facebook";
    public const string AppleLogin = "/api/v1/auth/users/login/apple";
    public const string ChooseFacebookLogin = "/api/v1/auth/users/login/choose/facebook";
    public const string ChooseAppleLogin = "/api/v1/auth/users/login/choose/apple";
    public const string UserDevicesRoute = "/api/v1/auth/users/{userId}/devices";

    /// <summary>
    /// Holds the fixed paths only; UserDevicesRoute is a template with a user id in it and is left
    /// out. The list is kept by hand, so a route added to Map does not appear here by itself.
    /// </summary>
    public static IReadOnlyList<string> Paths { get; } = [Devices, GuestLogin, LoginConfig, FacebookLogin, AppleLogin, ChooseFacebookLogin, ChooseAppleLogin];

    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPost(Devices, RegisterDeviceAsync);
        routes.MapPost(GuestLogin, GuestLoginAsync);
        routes.MapGet(LoginConfig, LoginConfigAsync);
        // The provider is fixed by the route and not read from the body, so one handler can serve
        // both providers.
        routes.MapPost(FacebookLogin, context => SocialLoginAsync(context, SocialAccount.Facebook));
        routes.MapPost(AppleLogin, context => SocialLoginAsync(context, SocialAccount.Apple));
        routes.MapPost(ChooseFacebookLogin, context => ChooseAsync(context, SocialAccount.Facebook));
        routes.MapPost(ChooseAppleLogin, context => ChooseAsync(context, SocialAccount.Apple));
        routes.MapPut(UserDevicesRoute, UpdateDeviceAsync);
    }

    private static async Task RegisterDeviceAsync(HttpContext context)
    {
        // A null body ends the handler with nothing written, leaving the answer to
        // JsonBody.ReadAsync; the other handlers that read a body rely on this too.
        if (await JsonBody.ReadAsync(context, WireJsonContext.Default.RegisterDeviceBody).ConfigureAwait(false) is not { } body)
        {
            return;
        }

        var players = context.RequestServices.GetRequiredService<PlayerService>();
        var answer = await players.RegisterDeviceAsync(body, context.RequestAborted).ConfigureAwait(false);
        await JsonBody.WriteAsync(context, answer, WireJsonContext.Default.RegisterDeviceResponse).ConfigureAwait(false);
    }

    private static async Task GuestLoginAsync(HttpContext context)
    {
        if (await JsonBody.ReadAsync(context, WireJsonContext.Default.LoginBody).ConfigureAwait(false) is not { } body)
        {
            return;
        }

        // The null account is what makes this a guest login. The inviter's id is optional and
        // passed on as it came, null included.
        await LoginAsync(context, null, body.InviterUserId).ConfigureAwait(false);
    }

    // The client sends its platform and version as a body although this is a GET; a body is read when one comes, and
    // the answer does not depend on it.
    private static async Task LoginConfigAsync(HttpContext context)
    {
        // The test for a body must come first: it keeps a GET without one away from ReadAsync,
        // where a null result would end the request before the configuration is sent.
        if (JsonObjectBodyMiddleware.HasBody(context.Request) && await JsonBody.ReadAsync(context, WireJsonContext.Default.LoginConfigBody).ConfigureAwait(false) is null)
        {
            return;
        }

        var options = context.RequestServices.GetRequiredService<StandInServerOptions>();
        // Social logins count as on as soon as a token table is set, even an empty one. With no
        // table and SkipSplashLogin unset, the answer skips the splash login; with a table it does
        // not; an explicit SkipSplashLogin overrides both. Apple is enabled only when
        // OfferAppleLogin is set as well.
        bool social = options.TestSocialTokens is not null;

        // Without social logins the guest button would be the only one, so the first start logs in as a guest at once.
        var answer = new LoginConfigResponse(
            [new("guest", true, 0), new(SocialAccount.Facebook, social, 0), new(SocialAccount.Apple, social && options.OfferAppleLogin, 0)],
            SkipSplashLogin: options.SkipSplashLogin ?? !social);
        await JsonBody.WriteAsync(context, answer, WireJsonContext.Default.LoginConfigResponse).ConfigureAwait(false);
    }

    private static async Task SocialLoginAsync(HttpContext context, string provider)
    {
        if (await JsonBody.ReadAsync(context, WireJsonContext.Default.LoginBody).ConfigureAwait(false) is not { } body)
        {
            return;
        }

        var tokens = context.RequestServices.GetRequiredService<StandInServerOptions>().TestSocialTokens;
        // Social logins being switched off gives 403, apart from the 401 below for a token that
        // the table does not hold.
        if (tokens is null)
        {
            await ErrorResults.WriteAsync(context, StatusCodes.Status403Forbidden, "the stand-in server takes no " + provider + " login").ConfigureAwait(false);
            return;
        }

        // The null test guards the lookup, since a dictionary takes no null key; a body without a
        // token thus gets the same 401 as an unknown one.
        if (body.Token is null || !tokens.TryGetValue(body.Token, out string? accountId))
        {
            await ErrorResults.WriteAsync(context, StatusCodes.Status401Unauthorized, "unknown " + provider + " token").ConfigureAwait(false);
            return;
        }

        // Both providers look tokens up in the same table, so the account id is paired with the
        // provider to tell a Facebook account from an Apple one.
        await LoginAsync(context, new SocialAccount(provider, accountId), body.InviterUserId).ConfigureAwait(false);
    }

    // The player kept the social account's progress after a conflict: the device now plays that account's player.
    private static async Task ChooseAsync(HttpContext context, string provider)
    {
        if (await JsonBody.ReadAsync(context, WireJsonContext.Default.LoginBody).ConfigureAwait(false) is not { } body)
        {
            return;
        }

        var tokens = context.RequestServices.GetRequiredService<StandInServerOptions>().TestSocialTokens;
        // The token is looked up afresh, because nothing from the login that met the conflict is
        // kept here. Unlike SocialLoginAsync, a server without a token table answers 401 here and
        // not 403.
        if (tokens is null || body.Token is null || !tokens.TryGetValue(body.Token, out string? accountId))
        {
            await ErrorResults.WriteAsync(context, StatusCodes.Status401Unauthorized, "unknown " + provider + " token").ConfigureAwait(false);
            return;
        }

        var players = context.RequestServices.GetRequiredService<PlayerService>();
        // The device token says which device is to change players, while the body's token says
        // which account it goes to; both are needed.
        string? deviceToken = Tokens.FromHeader(context.Request.Headers.Authorization.ToString());
        var outcome = await players.ChooseAsync(deviceToken, new SocialAccount(provider, accountId), context.RequestAborted).ConfigureAwait(false);
        // There are only two ways out here, an answer or a status with its error; a choice has no
        // branch for listing accounts again.
        if (outcome.Answer is { } answer)
        {
            await JsonBody.WriteAsync(context, answer, WireJsonContext.Default.LoginResponse).ConfigureAwait(false);
        }
        else
        {
            await ErrorResults.WriteAsync(context, outcome.Status, outcome.Error).ConfigureAwait(false);
        }
    }

    /// <summary>
    /// Turns the three possible outcomes into responses: an answer, a conflict with its accounts,
    /// or a plain error. The accounts are tested before the error because a conflict carries a
    /// status and an error text too, and the last branch would drop its list.
    /// </summary>
    private static async Task LoginAsync(HttpContext context, SocialAccount? social, string? inviterId)
    {
        var players = context.RequestServices.GetRequiredService<PlayerService>();
        // A missing or unreadable token is not refused here; whatever FromHeader returns goes to
        // PlayerService, whose outcome sets the status.
        string? deviceToken = Tokens.FromHeader(context.Request.Headers.Authorization.ToString());
        var outcome = await players.LoginAsync(deviceToken, social, context.RequestAborted, inviterId).ConfigureAwait(false);
        if (outcome.Answer is { } answer)
        {
            await JsonBody.WriteAsync(context, answer, WireJsonContext.Default.LoginResponse).ConfigureAwait(false);
        }
        else if (outcome.Accounts is { } accounts)
        {
            // The conflict is written by hand because ErrorResults.WriteAsync takes only a status
            // and a message. Status and content type must be set before serializing, since the
            // headers leave with the first bytes of the body.
            context.Response.StatusCode = outcome.Status;
            context.Response.ContentType = "application/json; charset=utf-8";
            await System.Text.Json.JsonSerializer.SerializeAsync(context.Response.Body, new AccountConflictBody(outcome.Error, outcome.Status, accounts),
                WireJsonContext.Default.AccountConflictBody, context.RequestAborted).ConfigureAwait(false);
        }
        else
        {
            await ErrorResults.WriteAsync(context, outcome.Status, outcome.Error).ConfigureAwait(false);
        }
    }

    // The device record of a logged-in player: the same record as the registration's, kept for the player's device.
    // The device's id stays what it was registered with, whatever the record says.
    private static async Task UpdateDeviceAsync(HttpContext context, string userId)
    {
        // Authentication comes before the body is read, so a request without a valid player is
        // turned away without its body being parsed. This route goes through PlayerAuth, unlike
        // the logins, which pass on a device token.
        if (await PlayerAuth.AuthenticateAsync(context, userId).ConfigureAwait(false) is not { } player)
        {
            return;
        }

        if (await JsonBody.ReadAsync(context, WireJsonContext.Default.RegisterDeviceBody).ConfigureAwait(false) is not { } body)
        {
            return;
        }

        var players = context.RequestServices.GetRequiredService<PlayerService>();
        await players.UpdateDeviceAsync(player, body, context.RequestAborted).ConfigureAwait(false);
        // The id in the answer comes from the authenticated player, so a different id in the body
        // is not echoed back.
        await JsonBody.WriteAsync(context, new DeviceUpdatedResponse(player.DeviceId), WireJsonContext.Default.DeviceUpdatedResponse).ConfigureAwait(false);
    }
}
