namespace GameMain;

/// <summary>
/// The "paused" veil over everything while the window is in the background. Game time stands
/// still then, so it shows at once instead of fading, and there is no way back from it but
/// bringing the window back.
/// </summary>
public sealed class PauseForm : UGuiForm
{
    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        StopAllCoroutines();
        CanvasGroup.alpha = 1f;
    }

    public override bool OnBack() => false;
}
