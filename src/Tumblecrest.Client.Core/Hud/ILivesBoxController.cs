using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Views;

namespace Tumblecrest.Client.Core.Hud;

/// <summary>
/// Wires the top HUD's lives box and its unlimited-lives view to the lives, which are kept outside the core; views
/// of another kind are left alone.
/// </summary>
public interface ILivesBoxController
{
    void SetLivesBoxView(BaseStatView view);

    void SetUnlimitedLivesView(IBuffView view);
}
