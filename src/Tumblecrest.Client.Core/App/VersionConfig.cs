using System.Reflection;

namespace Tumblecrest.Client.Core.App;

/// <summary>The application's version, and its comparison with a required minimum.</summary>
public static class VersionConfig
{
    public static readonly string bundleVersion = MobilePlayerVersion.Version;

    /// <summary>The version up to one character past its first dot ("2.15.0" gives "2.1"); the whole text without a dot.</summary>
    public static readonly string bundleVersionShort = Shorten(bundleVersion);

    public static bool IsUpdateNeeded(string minVerStr) => CompareVersions(bundleVersion, minVerStr) < 0;

    /// <summary>Compares dotted versions component by component: "1.10" is above "1.9" and "1.2" equals "1.2.0".</summary>
    public static int CompareVersions(string v1, string v2)
    {
        v1 ??= string.Empty;
        v2 ??= string.Empty;
        int i = 0, j = 0;
        while (i < v1.Length || j < v2.Length)
        {
            long num1 = 0, num2 = 0;
            for (; i < v1.Length && v1[i] != '.'; i++)
            {
                num1 = (num1 * 10) + (v1[i] - '0');
            }

            for (; j < v2.Length && v2[j] != '.'; j++)
            {
                num2 = (num2 * 10) + (v2[j] - '0');
            }

            if (num1 > num2)
            {
                return 1;
            }

            if (num2 > num1)
            {
                return -1;
            }

            i++;
            j++;
        }

        return 0;
    }

    public static string Shorten(string version)
    {
        int dot = version.IndexOf('.', StringComparison.Ordinal);
        return dot < 0 ? version : version[..Math.Min(version.Length, dot + 2)];
    }

    public static class MobilePlayerVersion
    {
        /// <summary>The version this build carries.</summary>
        public static string Version { get; } =
            typeof(VersionConfig).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
            ?? typeof(VersionConfig).Assembly.GetName().Version?.ToString(3)
            ?? "1.0.0";
    }

    public static class WebPlayerVersion
    {
        public const string Version = "3.1";
    }
}
