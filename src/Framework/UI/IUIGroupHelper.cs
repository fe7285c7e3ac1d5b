namespace Pinworks.Framework;

/// <summary>A component the UI service adds to each group's object; it hears the group's depth (for drawing order).</summary>
public interface IUIGroupHelper
{
    void SetDepth(int depth);
}
