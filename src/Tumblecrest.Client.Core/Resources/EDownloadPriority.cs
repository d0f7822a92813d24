namespace Tumblecrest.Client.Core.Resources;

/// <summary>Higher values download first; <see cref="Low"/> items retry quietly.</summary>
public enum EDownloadPriority
{
    Low = 0,
    Medium = 1,
    High = 2,
}
