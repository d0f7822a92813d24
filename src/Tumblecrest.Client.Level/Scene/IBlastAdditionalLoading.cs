namespace Tumblecrest.Client.Level.Scene;

/// <summary>Work the lobby runs while a level is shown (the level's tutorial set-up); it swallows its own errors.</summary>
public interface IBlastAdditionalLoading
{
    Task RunAdditionalLoading();
}
