using System.Globalization;
using Tumblecrest.Platform.Raylib;

namespace Tumblecrest.Desktop;

/// <summary>Starts the game in a window: <c>play.sh [seed]</c>; the server address may be set in "TUMBLECREST_SERVER".</summary>
public static class Program
{
    public const string ServerVariable = "TUMBLECREST_SERVER";

    public static int Main(string[] args)
    {
        int seed = Environment.TickCount;
        if (args.Length > 1 || args.Length == 1 && !int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out seed))
        {
            Console.Error.WriteLine("usage: play.sh [seed]   (the seed is a whole number)");
            return 2;
        }

        if (!TryReadServer(out var server))
        {
            Console.Error.WriteLine(ServerVariable + " must be an absolute http or https address, such as http://127.0.0.1:5080/");
            return 2;
        }

        if (!DisplayCheck.IsDisplayAvailable)
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 1;
        }

        DesktopHost.Run(new DesktopOptions { Seed = seed, ServerAddress = server });
        return 0;
    }

    private static bool TryReadServer(out Uri? server)
    {
        server = null;
        string? configured = Environment.GetEnvironmentVariable(ServerVariable);
        if (string.IsNullOrWhiteSpace(configured))
            return true;
        return Uri.TryCreate(configured.Trim(), UriKind.Absolute, out server) && server.Scheme is "http" or "https";
    }
}
