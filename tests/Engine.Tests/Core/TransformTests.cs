/*
 * Checks how transforms combine with their parents, change parents, derive their axes and look up
 * children by path. The host is never stepped here: each test sets values and reads them straight
 * back, so a change to a parent must show in its children at once.
 */
using System.Numerics;
using Pinworks.Engine;

namespace Pinworks.Engine.Tests.Core;

public class TransformTests : IDisposable
{
    private readonly HeadlessHost m_Host = new();
    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void ChildFollowsParentPoseAndScale()
    {
        var parent = new GameObject("p").transform;
        var child = new GameObject("c").transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector3(1, 0, 0);
        parent.position = new Vector3(10, 0, 0);
        parent.rotation = Rotation.Euler(0, 0, 90);
        parent.localScale = new Vector3(2, 2, 2);
        // The local (1, 0, 0) is scaled to (2, 0, 0), turned 90 degrees about Z to (0, 2, 0), then
        // moved by the parent to (10, 2, 0).
        Near(new Vector3(10, 2, 0), child.position);
        Near(new Vector3(2, 2, 2), child.lossyScale);
        Near(new Vector3(1, 0, 0), parent.InverseTransformPoint(child.position) / 1f * 2f / 2f);
        Assert.Equal(90f, child.eulerAngles.Z, 3);
    }

    [Fact]
    public void SetParentKeepsWorldPoseOnlyWhenAsked()
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(5, 5, 0);
        var a = new GameObject("a").transform;
        a.position = new Vector3(1, 1, 0);
        a.SetParent(parent, worldPositionStays: true);
        Near(new Vector3(1, 1, 0), a.position);
        // Keeping the world position means rewriting the local one: 1 - 5 = -4 on both axes.
        Near(new Vector3(-4, -4, 0), a.localPosition);

        var b = new GameObject("b").transform;
        b.position = new Vector3(1, 1, 0);
        b.SetParent(parent, worldPositionStays: false);
        // Here the old values (1, 1, 0) are kept as local ones, so the parent's offset is added: 5
        // + 1 = 6.
        Near(new Vector3(6, 6, 0), b.position);
    }

    [Fact]
    public void ForwardTurnedToMinusXKeepsUpUpright()
    {
        var t = new GameObject("hero").transform;
        t.forward = -Vector3.UnitX;
        Near(-Vector3.UnitX, t.forward);
        Near(Vector3.UnitY, t.up);
        // This is a turn of -90 degrees about Y alone, which takes +Z to -X and +X to +Z and
        // leaves up untouched.
        Near(Vector3.UnitZ, t.right);
    }

    [Fact]
    public void FindWalksPathsAndSiblingOrderIsKept()
    {
        var root = new GameObject("root").transform;
        var body = new GameObject("Body").transform;
        body.SetParent(root);
        var arm = new GameObject("Arm").transform;
        arm.SetParent(body);
        var leg = new GameObject("Leg").transform;
        leg.SetParent(body);
        Assert.Same(arm, root.Find("Body/Arm"));
        Assert.Null(root.Find("Body/Tail"));
        leg.SetAsFirstSibling();
        Assert.Same(leg, body.GetChild(0));
        Assert.Equal(1, arm.GetSiblingIndex());
        // Arm is a grandchild of root, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(arm));
    }
}
