namespace Pinworks.Engine;

/// <summary>
/// Every (child, property) a controller's clips animate under one animator, found once: a
/// slot per pair, and for each clip the slot of each of its curves. Children that are missing
/// are reported once and skipped.
/// </summary>
internal sealed class AnimatorBindings
{
    internal readonly Transform?[] m_Targets;
    internal readonly ClipProperty[] m_Properties;
    private readonly Dictionary<AnimationClip, int[]> m_SlotsByClip = new();

    internal AnimatorBindings(AnimatorController controller, Transform root)
    {
        var slotOf = new Dictionary<(string, ClipProperty), int>();
        var targets = new List<Transform?>();
        var properties = new List<ClipProperty>();
        foreach (var state in controller.States)
        {
            var clip = state.clip;
            if (m_SlotsByClip.ContainsKey(clip)) continue;
            var slots = new int[clip.Curves.Count];
            for (int i = 0; i < slots.Length; i++)
            {
                var curve = clip.Curves[i];
                if (!slotOf.TryGetValue((curve.Path, curve.Property), out int slot))
                {
                    slot = targets.Count;
                    slotOf[(curve.Path, curve.Property)] = slot;
                    var target = curve.Path.Length == 0 ? root : root.Find(curve.Path);
                    if (target == null)
                        Debug.LogWarning($"Animator on '{root.GetPath()}': clip '{clip.name}' animates '{curve.Path}', which is not a child of it.");
                    targets.Add(target);
                    properties.Add(curve.Property);
                }
                slots[i] = slot;
            }
            m_SlotsByClip[clip] = slots;
        }
        m_Targets = targets.ToArray();
        m_Properties = properties.ToArray();
    }

    internal int SlotCount => m_Targets.Length;

    internal int[] SlotsOf(AnimationClip clip) => m_SlotsByClip[clip];
}
