using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Core.Tests.App;

/// <summary>A small screen for shell tests: a view with a button whose mediator dispatches a signal bound to a command.</summary>
internal static class ShellScreen
{
    /// <summary>Binds the screen into its context: the view to its mediator, the signal to the command that writes to the journal.</summary>
    public static void Bind(Context context, Journal journal)
    {
        context.InjectionBinder.Bind<Journal>().ToValue(journal, inject: false);
        context.MediationBinder.Bind<PlayButtonView>().To<PlayButtonMediator>();
        context.CommandBinder.Bind<PlaySignal>().To<RecordPlayCommand>();
    }

    /// <summary>Puts the button on the screen and draws a frame, so the raycast can find it.</summary>
    public static PlayButtonView Open(SceneTest scene)
    {
        var view = scene.AddView<PlayButtonView>("play", node =>
        {
            node.Rect().SizeDelta = new Vector2(300f, 120f);
            node.Rect().AnchoredPosition = new Vector2(0f, -400f);
            node.AddComponent<Image>().Color = Color.FromBytes(80, 200, 120);
            node.AddComponent<Button>();
        });
        scene.Frame();
        return view;
    }

    public sealed class Journal
    {
        public List<string> Lines { get; } = [];
    }

    public sealed class PlaySignal : Signal<string>;

    public sealed class PlayButtonView : View
    {
        public Button Button => SceneObject.GetComponent<Button>()!;

        public string Level { get; set; } = "level 1";
    }

    public sealed class PlayButtonMediator : Mediator<PlayButtonView>
    {
        [Inject]
        public PlaySignal Play { get; set; } = null!;

        public override void OnRegister() => View.Button.OnClick.AddListener(() => Play.Dispatch(View.Level));
    }

    public sealed class RecordPlayCommand : Command
    {
        [Inject]
        public string Level { get; set; } = "";

        [Inject]
        public Journal Journal { get; set; } = null!;

        [Inject]
        public Platform.Runtime.GameRuntime Runtime { get; set; } = null!;

        public override void Execute() => Journal.Lines.Add("play " + Level + " in frame " + Runtime.Time.FrameCount);
    }
}
