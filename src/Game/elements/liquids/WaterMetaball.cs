using Pinworks.Engine;

namespace GameMain;

/// <summary>
/// The look of a water particle, and its taste for poison: a poison particle that bumps into it
/// vanishes and counts on the water's controller, which turns the body greener.
/// </summary>
public class WaterMetaball : Behaviour
{
    public WaterController? waterController;
    protected SpriteRenderer? m_SpriteRenderer;

    /// <summary>Poison this particle took on its own, when no controller made it (a plain generator's water).</summary>
    [NonSerialized] private int m_OwnPoison;

    public SpriteRenderer? SpriteRenderer => m_SpriteRenderer;

    public void SetColor(Color color)
    {
        if (m_SpriteRenderer != null) m_SpriteRenderer.color = color;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.gameObject;
        if (!other.CompareTag(ElementTags.Poison) || !other.activeSelf) return;
        other.SetActive(false);
        if (waterController != null)
        {
            waterController.AddPoison();
            return;
        }
        // Water without a controller has no body to tint: the particle keeps its own count.
        m_OwnPoison++;
        if (m_OwnPoison >= WaterController.PoisonToTurn) SetColor(WaterController.PoisonColor(m_OwnPoison));
    }
}
