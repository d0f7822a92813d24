namespace Tumblecrest.Client.Level.Flow;

public interface IBlastNavigator
{
    /// <summary>The player leaves the level; it ends as quit.</summary>
    void ExitFromBlast();
}
