using Pinworks.Engine;

namespace GameMain;

/// <summary>The woman the hero rescues. Reports whatever enters it, alive or dead, whatever its tag.</summary>
public class WomanElement : HumanoidElement
{
    public override int ElementId => 5;

    protected override void OnTriggerEnter(Collider other) => Report<WomanElementEventArgs>(other);
}
