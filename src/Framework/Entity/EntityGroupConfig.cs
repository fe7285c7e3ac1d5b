namespace Pinworks.Framework;

/// <summary>One entity group as the start-up scene declares it.</summary>
[Serializable]
public sealed class EntityGroupConfig
{
    public string name = "";

    /// <summary>Hidden objects kept per asset for reuse; more are destroyed.</summary>
    public int instanceCapacity = 16;
}
