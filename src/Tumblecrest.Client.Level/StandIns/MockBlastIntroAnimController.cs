/*
 * Reports that no intro is due and discards subscriptions, so a handler added here is never
 * called.
 */
using Tumblecrest.Client.Level.Scene;

namespace Tumblecrest.Client.Level.StandIns;

public sealed class MockBlastIntroAnimController : IBlastIntroAnimController
{
    public bool IsNeedToPlayIntroAnimation => false;

    public event Action<bool>? BlastSceneReadyToPlayIntroAnimation
    {
        add { }
        remove { }
    }
}
