namespace Tumblecrest.Client.Core.TutorialFramework.Views;

/// <summary>Loads and unloads the overlay view; after <see cref="LoadView"/> exactly one of the two events is raised.</summary>
public interface ITutorialViewLoader
{
    bool IsLoading { get; }

    ITutorialView? View { get; }

    event Action? LoadedViewEvent;

    event Action? LoadedViewErrorEvent;

    bool Show(IEnumerable<IViewData> viewsData, TutorialViewContext context);

    void LoadView();

    void UnloadView();

    bool IsViewAlive();
}

public interface ITutorialView
{
    void SetUncommonViewDataTypes(IReadOnlyList<Type>? types);

    bool Show(IEnumerable<IViewData> viewsData, TutorialViewContext context);

    void HideAll(bool keepInputBlockCurrentState);

    void LockInput();

    void UnlockInput();
}

/// <summary>What one part of the overlay shows; <see cref="Id"/> names the part.</summary>
public interface IViewData
{
    string? Id { get; set; }
}

/// <summary>Made per step: where the overlay reports a click.</summary>
public class TutorialViewContext
{
    public Action<string>? ClickCallback { get; set; }
}

/// <summary>A step context through which a popup turns the host's common fade image on and off.</summary>
public class DefaultStepTutorialViewContext : TutorialViewContext
{
    public Action<bool>? SetEnableFadeImageDirectlyDelegate { get; set; }
}
