namespace Pinworks.Engine;

/// <summary>A component on a scroll list's cell: told which item the cell now shows whenever the list shows it.</summary>
public interface IScrollCell
{
    void ScrollCellIndex(int index);
}
