using System.Runtime.InteropServices;
using System.Text.Json.Nodes;
using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Desktop.Tests;

/// <summary>What the tests that start the game more than once on one data folder share: its log's lobby starts, the accepted terms, the end.</summary>
internal static class GameStarts
{
    // The lobby's start has run its last step; what the start sends to the server has been sent by then.
    public const string LobbyStarted = "[PopupTriggerSystemApplicationLoadedCommand] the lobby's start-up has ended";

    public static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(90);
    public static readonly TimeSpan EndLimit = TimeSpan.FromSeconds(15);

    /// <summary>The terms were accepted before: the stand-in's own login configuration then logs the guest in by itself.</summary>
    public static void AcceptedTerms(string data)
    {
        Directory.CreateDirectory(Path.Combine(data, "data"));
        File.WriteAllText(Path.Combine(data, "data", "preferences.json"), "{ \"M:App:TermsOfUseConfirmed\": 1 }");
        SeenAlbumInfo(data);
    }

    /// <summary>
    /// The device has shown the card event's info popup before, beside whatever preferences the folder holds: the events
    /// pass of a started card event would otherwise wait on a player to close the popup it opens by itself.
    /// </summary>
    public static void SeenAlbumInfo(string data)
    {
        string file = Path.Combine(data, "data", "preferences.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        var preferences = File.Exists(file) ? JsonNode.Parse(File.ReadAllText(file))!.AsObject() : [];
        preferences[CardsDataConstants.ModelKeys.AlbumInfoPopUpKey] = 1;
        File.WriteAllText(file, preferences.ToJsonString());
    }

    /// <summary>How often the lobby started on the data folder under <paramref name="home"/>: the log is the folder's, the same for every start.</summary>
    public static int LobbyStarts(string home)
    {
        string logs = Path.Combine(home, "Tumblecrest", "logs");
        return Directory.Exists(logs) ? Directory.GetFiles(logs).Sum(file => File.ReadAllText(file).Split(LobbyStarted).Length - 1) : 0;
    }

    public static void End(GameProcess game)
    {
        game.Signal(PosixSignal.SIGTERM);
        Assert.True(game.WaitForExit(EndLimit), "the game did not end on SIGTERM:\n" + game.Output);
    }
}
