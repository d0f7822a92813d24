namespace Tumblecrest.Client.MetaCore.Contracts;

public interface ILoadingScreen
{
    bool IsOpen { get; }

    int CurrentOrder { get; }
}
