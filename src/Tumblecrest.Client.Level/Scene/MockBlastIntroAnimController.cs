/*
 * Reports that no intro animation is needed and discards subscribers, so its event never fires.
 */
namespace Tumblecrest.Client.Level.Scene;

public sealed class MockBlastIntroAnimController : IBlastIntroAnimController
{
    public bool IsNeedToPlayIntroAnimation => false;

    public event Action<bool>? BlastSceneReadyToPlayIntroAnimation
    {
        add { }
        remove { }
    }
}
