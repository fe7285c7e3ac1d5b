/*
 * Checks that a frame's signature holds still while the picture does and changes when something
 * fades or moves. SignatureNow builds the world render queue and the UI draw list anew from the
 * host's runtime on each call, so a change shows up without any cache to clear. One test steps the
 * real menu, the other a bare scene with particles.
 */
using GameMain;
using Pinworks.Desktop.Rendering;
using Pinworks.Desktop.Tests.Headless;
using Pinworks.Engine;
using Pinworks.Framework;

namespace Pinworks.Desktop.Tests.Rendering;

public class FrameSignatureTests
{
    private static int SignatureNow(HeadlessHost host, out bool moving) =>
        FrameSignature.Of(RenderQueue.For(host.Runtime).Build(), UIDrawList.For(host.Runtime).Build(), out moving);

    [Fact]
    public void AnIdleMenuLooksTheSameFrameAfterFrameAndAFadeOrAMoveDoesNot()
    {
        using var data = new TempAssets();
        using var host = HostRuntime.BuildHeadless(new HeadlessOptions { RethrowExceptions = false });
        // Set before Boot, so the game starts up with the temporary data folder already in place.
        DataDirectory.Set(host.Runtime, data.DataFolder);
        host.Boot(GameLayer.LauncherScene);
        Assert.True(host.StepUntil(() => GameEntry.UI?.GetUIForm(UIFormId.Main) != null, 5f));
        host.StepSeconds(1f);   // the fade in is over

        int idle = SignatureNow(host, out bool moving);
        host.Step(30);
        Assert.Equal(idle, SignatureNow(host, out _));
        Assert.False(moving);

        GameEntry.UI.OpenUIForm(UIFormId.Story);
        // Three frames in, the story form is still fading, so one more frame must give another
        // signature.
        host.Step(3);
        int fading = SignatureNow(host, out _);
        host.Step(1);
        Assert.NotEqual(fading, SignatureNow(host, out _));

        host.StepSeconds(1f);
        int settled = SignatureNow(host, out _);
        var book = GameEntry.UI.GetUIForm(UIFormId.Story)!.GetComponentsInChildren<Transform>(true).First(t => t.gameObject.name == "Book");
        // No frame is stepped after this, so the 1 % squeeze alone has to change the signature.
        book.localScale = new System.Numerics.Vector3(0.99f, 1f, 1f);
        Assert.NotEqual(settled, SignatureNow(host, out _));
    }

    [Fact]
    public void LiveParticlesAlwaysCountAsMoving()
    {
        using var host = HostRuntime.BuildHeadless(new HeadlessOptions());
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.tag = "MainCamera";
        var system = new GameObject("Sparks").AddComponent<ParticleSystem>();
        system.Emit(3);
        host.Step(1);
        SignatureNow(host, out bool moving);
        Assert.True(moving);
    }
}
