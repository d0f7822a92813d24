using System.Linq.Expressions;
using System.Reflection;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Metadata;
using Microsoft.AspNetCore.Routing;
using Microsoft.AspNetCore.Routing.Template;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Network.ErrorHandlers;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared.Client.Network;
using Xunit.Abstractions;

namespace Tumblecrest.Client.Lobby.Tests.Network;

/// <summary>
/// Every request class of the client, built once with stand-in arguments, against the route table of the real
/// stand-in server: a request whose path or method drifts from its route, or a route that goes, fails here by name.
/// </summary>
public sealed class RouteTableTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>Requests no route answers yet. The list may only shrink: once the server answers one, take it off.</summary>
    private static readonly string[] KnownUnanswered = [];

    private static readonly string[] ClientAssemblies = ["Tumblecrest.Client.Core", "Tumblecrest.Client.Level", "Tumblecrest.Client.Lobby"];

    /// <summary>
    /// Text arguments a request reads as more than a path segment: addresses, as the deployment hands them out (the
    /// language file is the one the shipped profile names), and ids that must be numbers.
    /// </summary>
    private static readonly Dictionary<string, Func<NetworkEndpointSettings, string>> TextArguments = new(StringComparer.Ordinal)
    {
        ["staticContentUrl"] = static addresses => addresses.StaticContentUrl,
        ["loggerUrl"] = static addresses => addresses.LoggerUrl,
        ["url"] = static addresses => addresses.StaticContentUrl + "/static/texts/en.json",
        ["structureId"] = static _ => "3",
        ["StoreUrl"] = static addresses => addresses.ReplaysUrl,
    };

    private readonly IDisposable _scope = new AppScope("RouteTableTests").Enter();

    [Fact]
    public async Task Every_client_request_is_answered_by_a_route_of_the_stand_in_server()
    {
        await using var bench = await NetworkBench.StartAsync();
        var routes = RouteTable.Of(bench.Server);

        var requests = ClientRequests(bench);
        output.WriteLine(requests.Count + " requests:\n" + string.Join("\n", requests));
        string[] unanswered = [.. requests.Where(request => !KnownUnanswered.Contains(request.Name) && !routes.Answers(request)).Select(static request => request.ToString())];

        Assert.NotEmpty(requests);
        Assert.True(unanswered.Length == 0, "No route of the stand-in server answers:\n" + string.Join("\n", unanswered));
    }

    [Fact]
    public async Task The_known_unanswered_requests_still_exist_and_no_route_answers_them()
    {
        await using var bench = await NetworkBench.StartAsync();
        var routes = RouteTable.Of(bench.Server);

        var requests = ClientRequests(bench).ToDictionary(static request => request.Name, StringComparer.Ordinal);
        string[] gone = [.. KnownUnanswered.Where(name => !requests.ContainsKey(name))];
        string[] answered = [.. KnownUnanswered.Where(name => requests.TryGetValue(name, out var request) && routes.Answers(request)).Select(name => requests[name].ToString())];

        Assert.True(gone.Length == 0, "Listed as unanswered but no longer a request of the client: " + string.Join(", ", gone));
        Assert.True(answered.Length == 0, "Listed as unanswered but answered now; take them off the list:\n" + string.Join("\n", answered));
    }

    public void Dispose() => _scope.Dispose();

    /// <summary>One instance of every concrete request class of the client's assemblies, with the method and path it sends.</summary>
    private static List<SentShape> ClientRequests(NetworkBench bench)
    {
        var addresses = NetworkEndpointSettings.ForServer(bench.Server.BaseAddress.ToString(), static _ => null);
        return
        [
            .. ClientAssemblies
                .SelectMany(static name => Assembly.Load(new AssemblyName(name)).GetTypes())
                .Where(static type => type.IsSubclassOf(typeof(BaseNetworkRequest)) && !type.IsAbstract && !type.ContainsGenericParameters)
                .OrderBy(static type => type.Name, StringComparer.Ordinal)
                .Select(type => SentShape.Of(Build(type, addresses), bench.Server.BaseAddress)),
        ];
    }

    private static BaseNetworkRequest Build(Type type, NetworkEndpointSettings addresses)
    {
        var constructor = WidestConstructor(type) ?? throw new InvalidOperationException(type.Name + " has no public constructor");
        return (BaseNetworkRequest)constructor.Invoke([.. constructor.GetParameters().Select(parameter => ArgumentFor(parameter, addresses, depth: 0))]);
    }

    private static ConstructorInfo? WidestConstructor(Type type) =>
        type.GetConstructors().OrderByDescending(static constructor => constructor.GetParameters().Length).FirstOrDefault();

    // A string is its parameter's name, which keeps a path segment readable in a failure ("/users/userId/store").
    private static object? ArgumentFor(ParameterInfo parameter, NetworkEndpointSettings addresses, int depth)
    {
        var type = parameter.ParameterType;
        if (type == typeof(string))
        {
            return TextArguments.TryGetValue(parameter.Name!, out var text) ? text(addresses) : parameter.Name;
        }

        if (parameter.HasDefaultValue)
        {
            return parameter.DefaultValue;
        }

        if (type.IsEnum)
        {
            return Enum.GetValues(type).GetValue(0);
        }

        if (type.IsValueType)
        {
            return Activator.CreateInstance(type);
        }

        if (type == typeof(INetworkErrorHandler))
        {
            return new DoNothingErrorHandler();
        }

        if (typeof(Delegate).IsAssignableFrom(type))
        {
            return DoNothing(type);
        }

        if (type.IsArray)
        {
            return Array.CreateInstance(type.GetElementType()!, 0);
        }

        if (type.IsInterface && type.IsGenericType)
        {
            var items = type.GetGenericArguments();
            return items.Length == 1
                ? Array.CreateInstance(items[0], 0)
                : Activator.CreateInstance(typeof(Dictionary<,>).MakeGenericType(items));
        }

        if (depth < 3 && ConcreteOf(type) is { } concrete && WidestConstructor(concrete) is { } constructor)
        {
            return constructor.Invoke([.. constructor.GetParameters().Select(inner => ArgumentFor(inner, addresses, depth + 1))]);
        }

        throw new InvalidOperationException("no stand-in argument for " + parameter.Name + " of type " + type.Name);
    }

    // An abstract parameter takes the first of its own assembly's concrete kinds, by name.
    private static Type? ConcreteOf(Type type) =>
        !type.IsAbstract && !type.IsInterface
            ? type
            : type.Assembly.GetTypes()
                .Where(candidate => !candidate.IsAbstract && !candidate.IsInterface && type.IsAssignableFrom(candidate))
                .OrderBy(static candidate => candidate.Name, StringComparer.Ordinal)
                .FirstOrDefault();

    private static Delegate DoNothing(Type type)
    {
        var invoke = type.GetMethod("Invoke")!;
        var parameters = invoke.GetParameters().Select(static parameter => Expression.Parameter(parameter.ParameterType)).ToArray();
        return Expression.Lambda(type, Expression.Default(invoke.ReturnType), parameters).Compile();
    }

    /// <summary>What a request puts on the wire: its method, and its address's path on the game server (none for another host).</summary>
    private sealed record SentShape(string Name, string Method, string Address, PathString? Path)
    {
        public static SentShape Of(BaseNetworkRequest request, Uri server)
        {
            string address = request.GetURI();
            var target = new Uri(address, UriKind.Absolute);
            bool onServer = string.Equals(target.GetLeftPart(UriPartial.Authority), server.GetLeftPart(UriPartial.Authority), StringComparison.OrdinalIgnoreCase);
            return new SentShape(request.GetType().Name, request.RequestType.ToString(), address, onServer ? PathString.FromUriComponent(target) : null);
        }

        public override string ToString() => Name + ": " + Method + " " + (Path?.Value ?? Address + " (not the game server)");
    }

    /// <summary>The server's routes that take a method (the fallback for unknown paths takes none), each with a matcher of its pattern.</summary>
    private sealed class RouteTable(IReadOnlyList<(TemplateMatcher Matcher, IReadOnlyList<string> Methods)> routes)
    {
        public static RouteTable Of(StandInServer server)
        {
            var routes = server.Endpoints
                .OfType<RouteEndpoint>()
                .Select(static endpoint => (endpoint, methods: endpoint.Metadata.GetMetadata<IHttpMethodMetadata>()?.HttpMethods))
                .Where(static route => route.methods is { Count: > 0 })
                .Select(static route => (new TemplateMatcher(new RouteTemplate(route.endpoint.RoutePattern), []), route.methods!))
                .ToList();
            Assert.NotEmpty(routes);
            return new RouteTable(routes);
        }

        public bool Answers(SentShape request) =>
            request.Path is { } path && routes.Any(route =>
                route.Methods.Contains(request.Method, StringComparer.OrdinalIgnoreCase) && route.Matcher.TryMatch(path, []));
    }
}
