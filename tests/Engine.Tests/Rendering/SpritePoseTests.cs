using System.Numerics;
using Pinworks.Engine;

namespace Pinworks.Engine.Tests.Rendering;

public class SpritePoseTests : IDisposable
{
    private readonly HeadlessHost m_Host = new();
    public void Dispose() => m_Host.Dispose();

    [Theory]
    [InlineData(0, 0, 0, false, 0)]
    [InlineData(0, 180, 0, true, 0)]      // turned round to face −x: mirrored, upright
    [InlineData(0, 90, 0, false, 0)]      // edge-on about y: forward is +x, drawn whole
    [InlineData(0, -90, 0, true, 0)]      // forward is −x
    [InlineData(0, 120, 0, false, 0)]     // facing +x with a yaw offset towards the camera's back
    [InlineData(0, -120, 0, true, 0)]     // facing −x with the opposite offset
    [InlineData(0, 135, 0, false, 0)]     // forward still leans to +x
    [InlineData(0, 225, 0, true, 0)]
    [InlineData(0, 0, 180, false, 180)]   // a half turn about z is a rotation, not a mirror
    [InlineData(0, 0, 30, false, 30)]
    [InlineData(0, 180, 30, true, -30)]
    [InlineData(180, 0, 0, true, 180)]    // flipped over about x: upside down and mirrored
    public void MirroringAndAngleFollowTheObjectsAxes(float x, float y, float z, bool mirrored, float angle)
    {
        var go = new GameObject("figure");
        go.transform.rotation = Rotation.Euler(x, y, z);
        var pose = SpritePose.Of(go.transform);
        Assert.Equal(mirrored, pose.mirrored);
        Assert.Equal(0f, Mathf.DeltaAngle(angle, pose.angle), 2);
    }

    [Fact]
    public void ScaleIsTakenWithoutForeshorteningAndNegativeScaleMirrors()
    {
        var parent = new GameObject("p");
        parent.transform.localScale = new Vector3(2, 3, 1);
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform, false);
        child.transform.localRotation = Rotation.Euler(0, 80, 0);
        child.transform.localScale = new Vector3(-1, 1, 1);
        child.transform.localPosition = new Vector3(1, 1, 4);
        var pose = SpritePose.Of(child.transform);
        Assert.Equal(new Vector2(2, 3), pose.scale);
        Assert.Equal(new Vector2(2, 3), pose.position);
        Assert.Equal(4f, pose.depth, 3);
        Assert.True(pose.mirrored);   // forward points to +x, the negative scale mirrors it
    }
}
