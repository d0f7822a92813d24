using Tumblecrest.Client.Core.Visuals.Texts;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>Holds the skip while the rolling number on the same object is still rolling.</summary>
public class SlotMachineRichTextBlockLevelCompleteAnimationSkip : BlockLevelCompleteAnimationSkip
{
    private SlotMachineRichText? _slotMachineRichText;

    public override bool IsBlocking => _slotMachineRichText is { } rolling && rolling && rolling.IsBlocking;

    protected override void Awake() => _slotMachineRichText = SceneObject.GetComponent<SlotMachineRichText>();
}
