namespace Tumblecrest.Client.Core.Ui.Faders;

/// <summary>Assets built into the application, by path; none when the path names nothing of that kind.</summary>
public interface IBuiltInResources
{
    T? Load<T>(string path) where T : class;
}
