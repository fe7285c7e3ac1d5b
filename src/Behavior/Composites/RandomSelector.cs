using Pinworks.Engine;

namespace Pinworks.Behavior;

/// <summary>A selector that tries its children in a fresh random order on every run (the host's seeded source).</summary>
[Serializable]
public class RandomSelector : SequentialComposite
{
    [NonSerialized] private int[] m_Order = [];

    protected override TaskStatus ContinueStatus => TaskStatus.Failure;

    protected override int ChildAt(int position) => m_Order[position];

    internal override void BeginRun()
    {
        base.BeginRun();
        if (m_Order.Length != children.Count) m_Order = new int[children.Count];
        for (int i = 0; i < m_Order.Length; i++) m_Order[i] = i;
        for (int i = m_Order.Length - 1; i > 0; i--)
        {
            int j = GameRandom.Range(0, i + 1);
            (m_Order[i], m_Order[j]) = (m_Order[j], m_Order[i]);
        }
    }
}
