/*
 * Drives an Animator on a small rig, a root with an arm and a badge, and checks the pose, state
 * name and events after a given simulated time. The constructor loads a controller with the states
 * Idle and Wave from the Content folder beside the tests, and the host then advances in fixed
 * frames of 0.02 s. In the checks Idle leaves the arm at x = 0 and Wave puts it at x = 2 turned by
 * 90 degrees, so a blend can be read from the arm's position.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Pinworks.Engine.Tests.Animation;

/// <summary>Receives the test clips' events.</summary>
internal sealed class WaveListener : Behaviour
{
    public readonly List<string> Heard = new();
    /// <summary>
    /// The clip's event calls this method by name with its text; adding the time lets a test check
    /// when it fired as well as how often.
    /// </summary>
    public void OnWave(string word) => Heard.Add($"{word}@{Time.time:F2}");
}

public class AnimatorTests : IDisposable
{
    private const string ControllerName = "Assets/Sample/Animations/Test/Test.controller";
    private readonly HeadlessHost m_Host = new(new HeadlessOptions { AssetsRoot = ContentRoot(), FrameTime = 0.02f });
    private readonly Animator m_Animator;
    private readonly Transform m_Arm;
    private readonly GameObject m_Badge;
    private readonly WaveListener m_Listener;

    public AnimatorTests()
    {
        var root = new GameObject("Hero");
        // The root stays inactive while it is built, so the animator first becomes active with its
        // children, controller and listener in place.
        root.SetActive(false);
        m_Arm = new GameObject("Arm").transform;
        m_Arm.SetParent(root.transform, false);
        m_Arm.gameObject.AddComponent<SpriteRenderer>();
        m_Badge = new GameObject("Badge");
        m_Badge.transform.SetParent(root.transform, false);
        m_Animator = root.AddComponent<Animator>();
        m_Animator.runtimeAnimatorController = m_Host.Runtime.Assets.Load<AnimatorController>(ControllerName);
        m_Listener = root.AddComponent<WaveListener>();
        root.SetActive(true);
    }

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// The compiler fills in the path of the calling source file, so the content is found in the
    /// source tree. A call from a file in another folder would look for Content beside that file.
    /// </summary>
    internal static string ContentRoot([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "Content");

    /// <summary>
    /// Euler angles can come back as 0 to 360; DeltaAngle brings them into -180 to 180, so a small
    /// negative turn does not read as nearly 360.
    /// </summary>
    private float ArmZ => Mathf.DeltaAngle(0f, m_Arm.localEulerAngles.Z);

    [Fact]
    public void StartsInTheDefaultStateAndPlaysByName()
    {
        m_Host.Step();
        Assert.Equal("Idle", m_Animator.currentStateName);
        m_Animator.Play("Wave");
        m_Host.Step();
        Assert.Equal("Wave", m_Animator.currentStateName);
        Assert.Equal(new Vector3(2, 0, 0), m_Arm.localPosition);
        Assert.Equal(90f, ArmZ, 2);
    }

    [Fact]
    public void CrossFadeBlendsThePoseOverTheGivenTime()
    {
        m_Host.Step();
        m_Animator.CrossFadeInFixedTime("Wave", 0.5f);
        // 13 frames of 0.02 s are 0.26 s, or 52 % of the fade: x is about 2 * 0.52 = 1.04 and the
        // angle about 47 degrees. The second 0.26 s passes the end at 0.5 s.
        m_Host.StepSeconds(0.26f);
        Assert.True(m_Animator.IsInTransition());
        Assert.InRange(m_Arm.localPosition.X, 0.9f, 1.2f);
        Assert.InRange(ArmZ, 40f, 55f);
        m_Host.StepSeconds(0.26f);
        Assert.False(m_Animator.IsInTransition());
        Assert.Equal(2f, m_Arm.localPosition.X, 4);
        Assert.Equal(90f, ArmZ, 2);
    }

    [Fact]
    public void SecondRequestDuringAFadeWinsAndStartsFromTheMixReached()
    {
        m_Host.Step();
        m_Animator.CrossFadeInFixedTime("Wave", 1f);
        m_Host.StepSeconds(0.5f);
        float reached = m_Arm.localPosition.X;
        Assert.InRange(reached, 0.9f, 1.1f);

        m_Animator.CrossFadeInFixedTime("Idle", 0.5f);
        m_Host.StepSeconds(0.26f);
        Assert.Equal("Idle", m_Animator.currentStateName);
        // After 52 % of the new fade, about 48 % of the reached x is left. A fade that started
        // from Wave's full pose would leave about 0.96, well outside this range.
        Assert.InRange(m_Arm.localPosition.X, reached * 0.4f, reached * 0.55f);
        m_Host.StepSeconds(1f);
        Assert.Equal(0f, m_Arm.localPosition.X, 4);
    }

    [Fact]
    public void NormalisedCrossFadeUsesTheCurrentStatesLengthAndZeroIsAJump()
    {
        m_Host.Step();
        m_Animator.CrossFade("Wave", 0f);
        m_Host.Step();
        Assert.Equal(2f, m_Arm.localPosition.X, 4);
        m_Animator.CrossFade("Idle", 0.5f);      // half of Wave's 1 s
        m_Host.StepSeconds(0.5f);
        Assert.Equal(0f, m_Arm.localPosition.X, 4);
    }

    [Fact]
    public void EventsFireOncePerPassAndCrossFadeToTheSameStateRestartsIt()
    {
        m_Animator.Play("Wave");
        m_Host.StepSeconds(3.2f);
        // Wave loops every second with its event at 0.5 s, so 3.2 s hold three events; the fourth
        // would come at 3.5 s. The normalised time keeps counting across loops and ends near 3.2.
        Assert.Equal(["hello@0.50", "hello@1.50", "hello@2.50"], m_Listener.Heard);
        Assert.InRange(m_Animator.normalizedTime, 3.1f, 3.3f);

        m_Listener.Heard.Clear();
        m_Animator.CrossFade("Wave", 0f);
        m_Host.StepSeconds(0.6f);
        Assert.Single(m_Listener.Heard);
    }

    [Fact]
    public void ClipsKeyColoursAndActiveFlags()
    {
        m_Animator.Play("Wave");
        m_Host.StepSeconds(0.2f);
        Assert.False(m_Badge.activeSelf);
        m_Host.StepSeconds(0.4f);
        Assert.True(m_Badge.activeSelf);
        Assert.InRange(m_Arm.GetComponent<SpriteRenderer>()!.color.g, 0.35f, 0.45f);
    }

    [Fact]
    public void WithoutAControllerTheAnimatorDrivesNothing()
    {
        m_Animator.Play("Wave");
        m_Host.Step();
        var kept = m_Animator.runtimeAnimatorController;
        m_Animator.runtimeAnimatorController = null;
        // Neither state puts the arm at (5, 5, 0), so a write by the animator would be visible.
        m_Arm.localPosition = new Vector3(5, 5, 0);
        m_Host.Step(10);
        Assert.Equal(new Vector3(5, 5, 0), m_Arm.localPosition);
        Assert.Equal("", m_Animator.currentStateName);

        m_Animator.runtimeAnimatorController = kept;
        m_Host.Step();
        // Setting the controller again starts over in the default state and does not resume Wave.
        Assert.Equal("Idle", m_Animator.currentStateName);
    }

    [Fact]
    public void DisabledAnimatorHoldsItsPoseAndUnknownStatesAreReported()
    {
        m_Animator.Play("Wave");
        m_Host.Step();
        m_Animator.enabled = false;
        // Wave would hold x at 2, so staying at zero shows that the disabled animator writes
        // nothing.
        m_Arm.localPosition = Vector3.Zero;
        m_Host.Step(5);
        Assert.Equal(Vector3.Zero, m_Arm.localPosition);

        m_Animator.Play("Jump");
        // An unknown name leaves the current state as it was and logs a warning instead of
        // throwing.
        Assert.Equal("Wave", m_Animator.currentStateName);
        Assert.Contains(m_Host.Runtime.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'Jump'"));
    }

    [Fact]
    public void InstantiatedRigAnimatesItsOwnChildren()
    {
        m_Animator.Play("Wave");
        // The copy is made from a rig already playing Wave, then told to play Idle. If its
        // animator still pointed at the first rig's arm, the two arms could not end up at 0 and 2.
        var copy = EngineObject.Instantiate(m_Animator.gameObject);
        var copyArm = copy.transform.Find("Arm")!;
        copy.GetComponent<Animator>()!.Play("Idle");
        m_Host.Step();
        Assert.Equal(2f, m_Arm.localPosition.X, 4);
        Assert.Equal(0f, copyArm.localPosition.X, 4);
    }
}
