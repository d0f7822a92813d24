namespace Tumblecrest.Client.Core.Analytics.DataObjects;

/// <summary>A data object that refreshes its facts only when asked.</summary>
public interface IManuallyUpdatedAdo
{
    void UpdateData();
}
