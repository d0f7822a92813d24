
namespace Tumblecrest.Client.Level.Attempts;

public interface IBlastConfigProvider
{
    /// <summary>The cached configuration unless <paramref name="overrideCached"/>; none when none ever came.</summary>
    Task<BlastConfigModel?> GetBlastConfig(string userId, bool overrideCached);
}
