namespace Pinworks.Framework;

/// <summary>One UI group as the start-up scene declares it: a name and a depth (higher draws on top).</summary>
[Serializable]
public sealed class UIGroupConfig
{
    public string name = "";
    public int depth;
}
