/*
 * Puts scripted faults in front of the rest of the pipeline: a request waits out any hold on its
 * path, takes at most one planned fault, and is then answered here, aborted or passed on.
 */
using Microsoft.AspNetCore.Http;
using Tumblecrest.Server.Hosting;

namespace Tumblecrest.Server.Diagnostics;

internal sealed class FaultMiddleware
{
    private readonly RequestDelegate _next;
    private readonly FaultScript _faults;
    private readonly TimeProvider _time;

    public FaultMiddleware(RequestDelegate next, FaultScript faults, TimeProvider time)
    {
        _next = next;
        _faults = faults;
        _time = time;
    }

    public async Task InvokeAsync(HttpContext context)
    {
        string path = context.Request.Path.Value ?? "/";
        // Waiting comes before taking, so a fault planned during the hold still applies, and a
        // request aborted while held throws here without using one up.
        await _faults.WaitWhileHeldAsync(path, context.RequestAborted).ConfigureAwait(false);
        // Taking uses up one call: a fault planned for 2 calls serves two requests, and with
        // nothing else planned the third gets null and reaches the endpoint.
        var fault = _faults.Take(path);
        switch (fault?.Kind)
        {
            case FaultKind.Status:
                await ErrorResults.WriteAsync(context, fault.StatusCode, "scripted fault").ConfigureAwait(false);
                return;
            case FaultKind.Answer:
                context.Response.StatusCode = fault.StatusCode;
                context.Response.ContentType = "application/json";
                await context.Response.WriteAsync(fault.Body ?? string.Empty, context.RequestAborted).ConfigureAwait(false);
                return;
            case FaultKind.EmptyBody:
                context.Response.StatusCode = StatusCodes.Status200OK;
                context.Response.ContentLength = 0;
                return;
            case FaultKind.Drop:
                context.Abort();
                return;
            case FaultKind.Delay:
                // Delay alone breaks instead of returning, so the endpoint still answers once the
                // injected clock has run the wait.
                await Task.Delay(fault.Delay, _time, context.RequestAborted).ConfigureAwait(false);
                break;
        }

        await _next(context).ConfigureAwait(false);
    }
}
