using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Widgets.Boosters;

/// <summary>What the boosters widget's view calls.</summary>
public interface IBoostersWidgetModel : IWidgetModel
{
    /// <summary>A new map holding the presenter's own state objects.</summary>
    Dictionary<BoosterType, BoosterState> BoostersState { get; }

    void OpenTooltip(BoosterType type);

    void CloseTooltip();

    void FinishBoostersPurchase();

    void HandleBoosterPress(BoosterType type);

    string GetTooltipMessage(BoosterType type);

    /// <summary>The stat kinds of the selected boosters, rocket, bomb, colour blaster.</summary>
    List<StatKind> SelectedBoosters { get; }

    IAudioManager AudioManager { get; }

    IInputLockerService InputLockerService { get; }

    /// <summary>The analytics source the purchase popup receives.</summary>
    void SetSource(string source);
}
