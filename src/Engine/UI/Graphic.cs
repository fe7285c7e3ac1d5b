namespace Pinworks.Engine;

/// <summary>Base of the UI's visible elements: a colour and whether it catches pointer rays.</summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.white;
    public bool raycastTarget = true;
}
