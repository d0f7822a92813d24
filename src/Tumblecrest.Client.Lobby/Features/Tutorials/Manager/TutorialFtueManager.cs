namespace Tumblecrest.Client.Lobby.Features.Tutorials.Manager;

/// <summary>The first-time experience: active until the device stores "is_ftue_disabled".</summary>
public static class TutorialFtueManager
{
    public const string IsFtueDisabledParam = "is_ftue_disabled";

    public static bool IsFtueActive => throw new NotImplementedException();

    public static Task FinishFtue() => throw new NotImplementedException();
}
