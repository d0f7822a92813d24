using System.Runtime.CompilerServices;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Diagnostics;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Console;
using Tumblecrest.Server.Diagnostics;
using Tumblecrest.Server.Endpoints;
using Tumblecrest.Server.Players;
using Tumblecrest.Server.Storage;
using MinDataRate = Microsoft.AspNetCore.Server.Kestrel.Core.MinDataRate;

namespace Tumblecrest.Server.Hosting;

/// <summary>Puts the web application together: services, the middleware in order of arrival, and the endpoints.</summary>
internal static class ServerApp
{
    /// <summary>
    /// The largest body a request may have. The client's largest request, a level's report, is a few kilobytes; a
    /// few megabytes leave room for growth, and a larger body is refused with 413 before it is read.
    /// </summary>
    public const long MaxRequestBodyBytes = 4 * 1024 * 1024;

    // Kestrel's own floor: a body that comes slower than this, after the grace period, has stalled.
    private const double MinRequestBodyBytesPerSecond = 240;

    private const string HostCategory = "Microsoft.Extensions.Hosting.Internal.Host";

    public static WebApplication Build(StandInServerOptions options, string[] urls, PlayerDatabase database, RequestLog requestLog, FaultScript faults, EventActivationSwitch activationSwitch)
    {
        // The empty builder: the server runs inside the game's process, so it takes nothing it does not use (no
        // configuration files or their watcher, no HTTPS or HTTP/3, no logging providers unless asked for).
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions
        {
            Args = [],
            EnvironmentName = "Production",
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.WebHost.UseKestrelCore();
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.Limits.MaxRequestBodySize = MaxRequestBodyBytes;
            kestrel.Limits.MinRequestBodyDataRate = new MinDataRate(MinRequestBodyBytesPerSecond, options.RequestBodyTimeout);
        });
        builder.Services.AddRoutingCore();
        if (!options.StopsOnSignals)
        {
            builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        }

        if (options.ConsoleLog || options.LoggerProvider is not null)
        {
            builder.Logging.SetMinimumLevel(LogLevel.Warning);
        }

        if (options.ConsoleLog)
        {
            AddConsoleLog(builder.Logging);
        }

        if (options.LoggerProvider is not null)
        {
            builder.Logging.AddProvider(options.LoggerProvider);
        }

        builder.WebHost.UseUrls(urls);
        HeldPort.ServeOn(builder.WebHost, options.HeldPort);
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(database);
        builder.Services.AddSingleton(requestLog);
        builder.Services.AddSingleton(faults);
        builder.Services.AddSingleton(options.TimeProvider);
        builder.Services.AddSingleton<ServerClock>();
        builder.Services.AddSingleton<PlayerLocks>();
        builder.Services.AddSingleton<PlayerService>();
        builder.Services.AddSingleton(ProfileFolder.Resolve(options.ProfileFolder));
        builder.Services.AddSingleton(LevelsFolder.Resolve(options.LevelsFolder));
        builder.Services.AddSingleton(StaticFolder.Resolve(options.StaticFolder));
        builder.Services.AddSingleton(StoreCatalogueFile.Resolve(options.StoreCatalogueFile));
        builder.Services.AddSingleton(PromotionsFile.Resolve(options.PromotionsFile));
        builder.Services.AddSingleton(VillagesFile.Resolve(options.VillagesFile));
        builder.Services.AddSingleton(CardEventsFile.Resolve(options.CardEventsFile));
        builder.Services.AddSingleton(GmsEventsFile.Resolve(options.GmsEventsFile));
        builder.Services.AddSingleton(HarvestingFile.Resolve(options.HarvestingFile));
        builder.Services.AddSingleton(DiveEventsFile.Resolve(options.DiveEventsFile));
        builder.Services.AddSingleton(TournamentsFile.Resolve(options.TournamentsFile, options.ServeTournaments, options.LeaguesFile, options.ServeLeagues));
        builder.Services.AddSingleton(activationSwitch);
        builder.Services.AddSingleton(BetsFile.Resolve(options.BetsFile));
        builder.Services.AddSingleton(LevelTypesFile.Resolve(options.LevelTypesFile));
        builder.Services.AddSingleton(new BetsSwitches { ServeBets = options.ServeBets, ServeLevelStreak = options.ServeLevelStreak });
        builder.Services.AddSingleton<StandInBets>();

        var app = builder.Build();
        app.UseExceptionHandler(new ExceptionHandlerOptions
        {
            ExceptionHandler = WriteFailure,

            // The handler logs each failure once, with the request it belongs to; the middleware's report would repeat it.
            SuppressDiagnosticsCallback = static _ => true,
        });
        app.UseStatusCodePages(WriteStatusBody);
        StartWarming.Answer(app);
        app.UseMiddleware<RequestLogMiddleware>();
        app.UseMiddleware<FaultMiddleware>();
        app.UseMiddleware<JsonObjectBodyMiddleware>();
        AuthEndpoints.Map(app);
        ProfileEndpoints.Map(app);
        LevelEndpoints.Map(app);
        BlastSyncEndpoints.Map(app);
        AttemptEndpoints.Map(app);
        RewardEndpoints.Map(app);
        ConfigEndpoints.Map(app);
        StateEndpoints.Map(app);
        VillageEndpoints.Map(app);
        LoggerEndpoints.Map(app);
        StaticEndpoints.Map(app);
        RewardsEndpoints.Map(app);
        StoreEndpoints.Map(app);
        PromotionEndpoints.Map(app);
        InviteEndpoints.Map(app);
        PlayerImageEndpoints.Map(app);
        GiftEndpoints.Map(app);
        InventoryEndpoints.Map(app);
        FriendEndpoints.Map(app);
        RewardLinkEndpoints.Map(app);
        CardEndpoints.Map(app);
        CardTradingEndpoints.Map(app);
        GmsEndpoints.Map(app);
        HarvestingEndpoints.Map(app);
        TournamentEndpoints.Map(app);
        PushEndpoints.Map(app);
        ReplayEndpoints.Map(app);
        app.MapFallback(AnswerUnmatched);
        return app;
    }

    // On a method of its own, so that the embedded server, which logs to no console, never loads the console logger.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void AddConsoleLog(ILoggingBuilder logging)
    {
        logging.AddSimpleConsole(console => console.SingleLine = true);

        // A failed start is told by the program in one line; the host's own report of it is a stack trace.
        logging.AddFilter<ConsoleLoggerProvider>(HostCategory, LogLevel.Critical);
    }

    // A known path asked with another method is refused as such; anything else is unknown.
    private static Task AnswerUnmatched(HttpContext context) =>
        AuthEndpoints.Paths.Contains(context.Request.Path.Value ?? "/", StringComparer.OrdinalIgnoreCase)
            ? ErrorResults.WriteAsync(context, StatusCodes.Status405MethodNotAllowed, context.Request.Method + " is not allowed on " + context.Request.Path)
            : ErrorResults.WriteAsync(context, StatusCodes.Status404NotFound, "no such path: " + context.Request.Path);

    // Whatever failed, the client gets a short JSON answer; a stack trace stays on the server's side. A request that
    // Kestrel found at fault (a body too large, a body that stopped coming) is the client's mistake, not the server's:
    // it gets its own status and one line in the log.
    private static Task WriteFailure(HttpContext context)
    {
        var failure = context.Features.Get<IExceptionHandlerFeature>()?.Error;
        var log = context.RequestServices.GetRequiredService<ILoggerFactory>().CreateLogger("StandInServer");
        if (failure is BadHttpRequestException refused)
        {
            log.LogWarning("[StandInServer] {Method} {Path} refused with {Status}: {Reason}", context.Request.Method, context.Request.Path, refused.StatusCode, refused.Message);
            return ErrorResults.WriteAsync(context, refused.StatusCode, refused.Message);
        }

        log.LogError(failure, "[StandInServer] {Method} {Path} failed", context.Request.Method, context.Request.Path);
        return ErrorResults.WriteAsync(context, StatusCodes.Status500InternalServerError, "internal error");
    }

    // Answers that routing or a handler ended with a status and no body (405, 415) still carry a JSON error.
    private static Task WriteStatusBody(StatusCodeContext status) =>
        ErrorResults.WriteAsync(status.HttpContext, status.HttpContext.Response.StatusCode, "request refused");
}
