using Tumblecrest.Client.Core.Visuals.Texts;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>Holds the skip while the coin counter on the same object is still counting up.</summary>
public class CoinCounterRichTextBlockLevelCompleteAnimationSkip : BlockLevelCompleteAnimationSkip
{
    private CoinCounterRichText? _coinCounterRichText;

    public override bool IsBlocking => _coinCounterRichText is { } counter && counter && counter.IsBlocking;

    protected override void Awake() => _coinCounterRichText = SceneObject.GetComponent<CoinCounterRichText>();
}
