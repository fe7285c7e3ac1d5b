using Pinworks.Engine;

namespace GameMain;

/// <summary>Effects a handle leaves behind.</summary>
public static class HandleEffects
{
    /// <summary>
    /// Plays <paramref name="effect"/> where it stands, first taking it out of the handle's
    /// hierarchy (into the handle's scene), so it goes on playing when the handle hides.
    /// </summary>
    public static void PlayDetached(ParticleSystem? effect)
    {
        if (effect == null) return;
        if (effect.transform.parent != null) effect.transform.SetParent(null, worldPositionStays: true);
        effect.Play();
    }
}
