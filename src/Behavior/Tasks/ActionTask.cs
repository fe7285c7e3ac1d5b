namespace Pinworks.Behavior;

/// <summary>A leaf that does something: walks a character, waits, plays a sound. May report Running.</summary>
[Serializable]
public abstract class ActionTask : BehaviorTask
{
}
