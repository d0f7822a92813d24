using Tumblecrest.Client.Core.Buffs;

namespace Tumblecrest.Client.Core.Views.Hud;

/// <summary>
/// Wires the top HUD's lives box and its unlimited-lives view to the lives, which are kept outside the core; views
/// of another kind are left alone.
/// </summary>
public interface ILivesBoxController
{
    void SetLivesBoxView(BaseStatView view);

    void SetUnlimitedLivesView(IBuffView view);
}
