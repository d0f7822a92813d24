namespace Tumblecrest.Client.Core.Resources;

/// <summary>
/// How a transfer ended. A permanent failure (the server has no such file, the file is not a package, the device
/// cannot store it) is not retried: trying again cannot succeed.
/// </summary>
public sealed class DownloadResult(EDownloadResult res, string? info, double time, bool isPermanent = false)
{
    public EDownloadResult Res { get; } = res;

    public string Info { get; } = info ?? string.Empty;

    public double Elapsed { get; } = time;

    public bool IsPermanent { get; } = isPermanent;

    public static DownloadResult Success(string? info, double time) => new(EDownloadResult.Success, info, time);

    public static DownloadResult Error(string? info, double time) => new(EDownloadResult.Error, info, time);

    public static DownloadResult Permanent(string? info, double time) => new(EDownloadResult.Error, info, time, isPermanent: true);

    public static DownloadResult Timeout(string? info, double time) => new(EDownloadResult.Timeout, info, time);

    public static DownloadResult NoNetwork(string? info, double time) => new(EDownloadResult.NoNetwork, info, time);

    public override string ToString() => string.Format(System.Globalization.CultureInfo.InvariantCulture, "[DownloadResult: Res={0}, Info={1}, Elapsed={2}]", Res, Info, Elapsed);
}
