using Pinworks.Engine;

namespace GameMain.Render;

/// <summary>
/// Ties a fluid component to the camera's full-screen pass that draws the particles' layer:
/// the pass draws through the component's material while the component is enabled, and the
/// particles show as their own sprites while it is not.
/// </summary>
internal static class FluidPassLink
{
    public static FullScreenPass? Bind(Behaviour owner, FullScreenPass? authored, Material? material)
    {
        var pass = authored != null ? authored : owner.GetComponent<FullScreenPass>();
        if (pass == null)
        {
            Debug.LogError($"{owner.transform.GetPath()}: {owner.GetType().Name} needs a FullScreenPass on its camera (m_Pass) that captures the liquid layers");
            return null;
        }
        pass.material = material;
        return pass;
    }

    public static void SetActive(FullScreenPass? pass, bool on)
    {
        if (pass != null) pass.enabled = on;
    }
}
