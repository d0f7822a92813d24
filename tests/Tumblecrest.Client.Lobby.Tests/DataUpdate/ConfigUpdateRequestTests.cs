using System.Net.Http.Headers;
using System.Text;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Client.Lobby.DataUpdate.Network;
using Tumblecrest.Server;

namespace Tumblecrest.Client.Lobby.Tests.DataUpdate;

/// <summary>The configuration request and the system it feeds against the real stand-in server on loopback.</summary>
public sealed class ConfigUpdateRequestTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "tumblecrest-client-tests", Guid.NewGuid().ToString("N"));

    [Fact]
    public async Task The_stand_ins_document_hands_every_registered_section_an_empty_model_and_another_players_id_hands_out_nothing()
    {
        await using var server = await StandInServer.StartAsync(new StandInServerOptions { DataFolder = _dataFolder });
        var (userId, webToken) = await GuestLoginAsync(server.BaseAddress);
        using var bench = new DataUpdateBench(new SocketsHttpHandler(), server.BaseAddress.ToString());
        bench.Context.WebToken = webToken;
        bench.User.UserID = userId;
        var store = bench.Register<SectionModel>("store");
        bench.Register<List<SectionModel>>("tournaments");
        bench.Register<List<SectionModel>>("gms/attemptBased");
        bench.Register<SectionModel>("cards");

        bench.Run(bench.System.UpdateData);
        bench.User.UserID = "someone-else";
        bench.Run(bench.System.UpdateData);

        // Two updates ran, yet the list holds one round: under an id the token was not issued for,
        // the second added neither a section nor a "received". Run rethrows a failed update, so
        // that refusal also ended without an exception.
        Assert.Equal(["store:{\"id\":null}", "tournaments:[]", "gms/attemptBased:[]", "cards:{\"id\":null}", "received"], bench.Calls);
        Assert.NotNull(Assert.Single(store.Models));
        var request = new ConfigUpdateRequest(userId);
        Assert.Equal(("/api/v1/users/" + userId + "/config", NetworkRequestType.GET, BaseNetworkRequest.DefaultRepeatCount, false),
            (request.URL, request.RequestType, request.RepeatCount, request.RepeatOnEmpty));
    }

    public void Dispose()
    {
        _log.Dispose();
        try
        {
            // A folder that was never created ends in the same catch, since
            // DirectoryNotFoundException is an IOException.
            Directory.Delete(_dataFolder, recursive: true);
        }
        catch (IOException)
        {
            // The temp area is cleaned by the machine; a file still held is not the test's concern.
        }
    }

    /// <summary>
    /// Takes two steps, as the login needs a token of its own: registering the device yields the
    /// device token, and the login sent with it as bearer yields the user's id and web token.
    /// </summary>
    private static async Task<(string UserId, string WebToken)> GuestLoginAsync(Uri server)
    {
        using var http = new HttpClient { BaseAddress = server };
        using var register = await http.PostAsync("/api/v1/auth/devices", new StringContent("{\"deviceId\":\"config-1\"}", Encoding.UTF8, "application/json"));
        string deviceToken = (string)JObject.Parse(await register.Content.ReadAsStringAsync())["deviceToken"]!;
        using var login = new HttpRequestMessage(HttpMethod.Post, "/api/v1/auth/users/login") { Content = new StringContent("{}", Encoding.UTF8, "application/json") };
        login.Headers.Authorization = new AuthenticationHeaderValue("Bearer", deviceToken);
        using var answer = await http.SendAsync(login);
        var body = JObject.Parse(await answer.Content.ReadAsStringAsync());
        return ((string)body["user"]!["id"]!, (string)body["token"]!);
    }
}
