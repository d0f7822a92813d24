/*
 * Ranks content downloads, a larger number meaning higher priority.
 */
namespace Tumblecrest.Client.MetaCore.Profile.Contracts;

public enum EDownloadPriority
{
    Low = 0,
    Medium = 1,
    High = 2,
}
