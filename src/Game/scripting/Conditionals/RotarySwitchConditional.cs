using Pinworks.Behavior;
using TaskStatus = Pinworks.Behavior.TaskStatus;

namespace GameMain.Conditionals;

/// <summary>Succeeds once <see cref="rotarySwitch"/> has made its first turn; without a switch it fails silently.</summary>
[Serializable]
public sealed class RotarySwitchConditional : ConditionalTask
{
    public RotarySwitchElement? rotarySwitch;

    public override TaskStatus OnUpdate() =>
        rotarySwitch != null && rotarySwitch.IsRotated ? TaskStatus.Success : TaskStatus.Failure;
}
