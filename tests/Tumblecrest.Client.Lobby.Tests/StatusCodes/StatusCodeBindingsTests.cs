/*
 * Checks which handler the service picks for a status code and that the bound objects are shared
 * instances, using a fresh StatusCodeBench per test. One test compares instances from the binder,
 * the network context and the service; the other passes a failed result straight to the service,
 * with no request sent, and looks for side effects.
 */
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Lobby.StatusCodes;

namespace Tumblecrest.Client.Lobby.Tests.StatusCodes;

public sealed class StatusCodeBindingsTests
{
    [Fact]
    public async Task The_bound_service_routes_each_code_to_its_handler_and_shares_the_single_503_handler_and_maintenance_service()
    {
        // Declared before the bench and so disposed after it, which keeps the capture in place for
        // the bench's whole life.
        using var logs = new LogCapture();
        await using var bench = await StatusCodeBench.StartAsync();
        var binder = bench.Binder;

        var service = Assert.IsType<ResponseStatusCodeHandlerService>(binder.GetInstance<IResponseStatusCodeHandlerService>());
        var handler503 = binder.GetInstance<ResponseStatusCodeHandler503>();

        Assert.Same(service, binder.GetInstance<IResponseStatusCodeHandlerService>());
        Assert.Same(service, bench.Network.Context.ResponseStatusCodeHandlerService);
        Assert.Same(bench.Maintenance, binder.GetInstance<IMaintenanceService>());
        Assert.IsType<MaintenanceService>(bench.Maintenance);
        Assert.Same(handler503, service.HandlerFor(503));
        Assert.Same(binder.GetInstance<ResponseStatusCodeHandler401>(), service.HandlerFor(401));
        // The type is checked once for 400; 403 and 404 then only need to return that same
        // instance.
        var badRequest = Assert.IsType<BadRequestResponseStatusCodeHandler>(service.HandlerFor(400));
        Assert.Same(badRequest, service.HandlerFor(403));
        Assert.Same(badRequest, service.HandlerFor(404));
        Assert.All(new long[] { 200, 402, 405, 409, 500, 502 }, code => Assert.Null(service.HandlerFor(code)));
        // The bench counts finished maintenance on the instance it resolved, which works only if
        // later lookups return that one.
        Assert.Same(binder.GetInstance<MaintenanceModeFinishedSignal>(), binder.GetInstance<MaintenanceModeFinishedSignal>());
    }

    [Fact]
    public async Task Codes_without_a_handler_answer_false_and_touch_nothing()
    {
        using var logs = new LogCapture();
        await using var bench = await StatusCodeBench.StartAsync();
        var service = bench.Binder.GetInstance<IResponseStatusCodeHandlerService>();
        // The result carries 500, one of the codes for which HandlerFor gives null, so the false
        // below comes from a missing handler.
        var result = new ResponseResult(new Platform.Net.RequestException("HTTP 500", isHttpError: true, isNetworkError: false, 500, "HTTP 500"), "{}");

        bool handled = service.Handle(500, "/any", new Tumblecrest.Tests.Shared.Client.Network.DeviceRegistration(), result);

        Assert.False(handled);
        Assert.Empty(logs.Errors);
        Assert.Empty(bench.Popups.Requested);
        Assert.False(bench.Maintenance.IsMaintenanceMode);
    }
}
