using System.Globalization;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.SceneObjects;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Core.Network;

/// <summary>What is left of the older network client: its constants, the client version and form helpers.</summary>
public sealed class NetworkClient : Singleton<NetworkClient>
{
    /// <summary>Form-field names of the analytics upload; their values are deployment settings, never in the code.</summary>
    public const string apiKey = "API_KEY";
    public const string apiSecret = "API_SECRET";
    public const string AppsFlyerKey = "";
    public const string Postfix = "_fband";

    /// <summary>What a request that timed out answers; other code compares a response with it.</summary>
    public const string TimeoutJSON = """{"code":"Internal Server Error","error":"timed out"}""";

    public static readonly IReadOnlyDictionary<string, string> header = new Dictionary<string, string> { ["Accept"] = "application/json" };

    public static string ClientVersion => VersionConfig.bundleVersion + Postfix;

    public static string ClientVersionShort => VersionConfig.bundleVersionShort + Postfix;

    /// <summary>Adds "include[i]" fields holding the values, in order.</summary>
    public static void AddIncludes(IDictionary<string, string>? form, IReadOnlyList<string> includes)
    {
        if (form is null)
        {
            return;
        }

        for (int i = 0; i < includes.Count; i++)
        {
            form[string.Format(CultureInfo.InvariantCulture, "include[{0}]", i)] = includes[i];
        }
    }

    /// <summary>The village image server's base address, checked against the villages the profile knows.</summary>
    public static string ImageServerPrefix(int village, string address, int villageCount)
    {
        if (village < 0 || village > villageCount - 1)
        {
            Logger.Log(string.Format(CultureInfo.InvariantCulture, "The given village index is not in the proper range: {0}", village), ReportLogTag.Networking);
        }

        if (!Uri.IsWellFormedUriString(address, UriKind.RelativeOrAbsolute))
        {
            Logger.Log(string.Format(CultureInfo.InvariantCulture,
                "PROFILE ERROR: village images isn't correctly defined for village number {0}. url is {1}", village, address), ReportLogTag.Profiles);
        }

        return address;
    }
}
