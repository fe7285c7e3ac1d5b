using Pinworks.Engine;

namespace GameMain;

/// <summary>The hero's goal. Reports whatever enters it, whatever its tag.</summary>
public class EndElement : BaseInteractionElement
{
    public override int ElementId => 11;

    protected override void OnTriggerEnter(Collider other) => Report<EndElementEventArgs>(other);
}
