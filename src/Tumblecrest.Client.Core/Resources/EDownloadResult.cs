namespace Tumblecrest.Client.MetaCore.Resources;

public enum EDownloadResult
{
    Success = 0,
    Timeout = 1,
    NoNetwork = 2,
    Error = 3,
}
