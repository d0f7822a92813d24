/*
 * Outcome kinds for DownloadResult; a permanent failure is Error with IsPermanent set.
 */
namespace Tumblecrest.Client.Core.Resources;

public enum EDownloadResult
{
    Success = 0,
    Timeout = 1,
    NoNetwork = 2,
    Error = 3,
}
