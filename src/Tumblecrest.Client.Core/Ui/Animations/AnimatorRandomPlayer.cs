using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Utils;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.Animations;

/// <summary>
/// Plays a random one of its states now and then, an idle fidget: the pause between plays is drawn between a
/// least and a greatest time and counted from the end of the clip last played.
/// </summary>
public sealed class AnimatorRandomPlayer : Behaviour
{
    private float _timeSinceLastPlayedAnim;
    private float _timeBetweenAnim;
    private Animator? _mainAnim;

    public float playTimeMin;
    public float playTimeMax;
    public string[] animatorStateNames = [];

    protected override void Awake()
    {
        if (!IsDefined)
        {
            Logger.LogError("[AnimatorRandomPlayer] " + SceneObject.Name + ": the random player's parameters are not properly defined", ReportLogTag.UI);
            Enabled = false;
        }
        _mainAnim = SceneObject.GetComponent<AnimatorComponent>()?.Animator;
        _timeBetweenAnim = DrawPause();
    }

    protected override void Update()
    {
        if (!IsDefined)
        {
            Enabled = false;
            return;
        }
        _timeSinceLastPlayedAnim += Runtime!.Time.UnscaledDeltaTime;
        if (_timeBetweenAnim >= _timeSinceLastPlayedAnim)
            return;
        string state = animatorStateNames[GlobalRandom.Range(0, animatorStateNames.Length)];
        _timeSinceLastPlayedAnim = -(_mainAnim?.AnimationLength(state) ?? 0f);
        _timeBetweenAnim = DrawPause();
        _mainAnim?.Play(state);
    }

    private bool IsDefined => animatorStateNames.Length > 0 && playTimeMax != 0f;

    private float DrawPause() => playTimeMin + GlobalRandom.Value * (playTimeMax - playTimeMin);
}
