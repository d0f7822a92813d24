namespace Tumblecrest.Client.MetaCore.AppState;

public enum BlastLoadingType
{
    Regular = 0,
    WithoutLoadingScreen = 1,
}
