using System.Runtime.CompilerServices;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Diagnostics;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tumblecrest.Server.Diagnostics;
using Tumblecrest.Server.Endpoints;
using Tumblecrest.Server.Players;
using Tumblecrest.Server.Storage;

namespace Tumblecrest.Server.Hosting;

/// <summary>Puts the web application together: services, the middleware in order of arrival, and the endpoints.</summary>
internal static class ServerApp
{
    public static WebApplication Build(StandInServerOptions options, PlayerDatabase database, RequestLog requestLog, FaultScript faults)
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
        builder.Services.AddRoutingCore();
        if (options.ConsoleLog)
        {
            AddConsoleLog(builder.Logging);
        }

        builder.WebHost.UseUrls(options.ResolveUrls());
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

        var app = builder.Build();
        app.UseExceptionHandler(failure => failure.Run(WriteInternalError));
        app.UseStatusCodePages(WriteStatusBody);
        app.UseMiddleware<RequestLogMiddleware>();
        app.UseMiddleware<FaultMiddleware>();
        AuthEndpoints.Map(app);
        ProfileEndpoints.Map(app);
        LevelEndpoints.Map(app);
        BlastSyncEndpoints.Map(app);
        AttemptEndpoints.Map(app);
        app.MapFallback(AnswerUnmatched);
        return app;
    }

    // On a method of its own, so that the embedded server, which logs to no console, never loads the console logger.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void AddConsoleLog(ILoggingBuilder logging)
    {
        logging.AddSimpleConsole(console => console.SingleLine = true);
        logging.SetMinimumLevel(LogLevel.Warning);
    }

    // A known path asked with another method is refused as such; anything else is unknown.
    private static Task AnswerUnmatched(HttpContext context) =>
        AuthEndpoints.Paths.Contains(context.Request.Path.Value ?? "/", StringComparer.OrdinalIgnoreCase)
            ? ErrorResults.WriteAsync(context, StatusCodes.Status405MethodNotAllowed, context.Request.Method + " is not allowed on " + context.Request.Path)
            : ErrorResults.WriteAsync(context, StatusCodes.Status404NotFound, "no such path: " + context.Request.Path);

    // Whatever failed, the client gets a short JSON answer; the stack trace stays on the server's side.
    private static Task WriteInternalError(HttpContext context)
    {
        var failure = context.Features.Get<IExceptionHandlerFeature>()?.Error;
        context.RequestServices.GetRequiredService<ILoggerFactory>().CreateLogger("StandInServer")
            .LogError(failure, "[StandInServer] {Method} {Path} failed", context.Request.Method, context.Request.Path);
        return ErrorResults.WriteAsync(context, StatusCodes.Status500InternalServerError, "internal error");
    }

    // Answers that routing or a handler ended with a status and no body (405, 415) still carry a JSON error.
    private static Task WriteStatusBody(StatusCodeContext status) =>
        ErrorResults.WriteAsync(status.HttpContext, status.HttpContext.Response.StatusCode, "request refused");
}
