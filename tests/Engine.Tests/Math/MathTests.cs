/*
 * Pins down the conventions of the math helpers: Euler order and range, the sign of angles,
 * rounding, bounds and seeded random numbers. The tests need no host, as they call the helpers
 * directly with values chosen so that a different convention would give a different result.
 */
using System.Numerics;
using Pinworks.Engine;

namespace Pinworks.Engine.Tests.Math;

public class MathTests
{
    [Theory]
    [InlineData(0f, 0f, -120f, 0f, 0f, 240f)]
    [InlineData(0f, 0f, 90f, 0f, 0f, 90f)]
    [InlineData(0f, 0f, 360f, 0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f, 30f, 45f, 60f)]
    [InlineData(-30f, -45f, -60f, 330f, 315f, 300f)]
    [InlineData(0f, 180f, 0f, 0f, 180f, 0f)]
    public void EulerReadsBackInZeroTo360(float x, float y, float z, float ex, float ey, float ez)
    {
        // Goes through a rotation and back, so the angles return wrapped: -120 becomes 240, and
        // 360 becomes 0.
        var e = Rotation.ToEuler(Rotation.Euler(x, y, z));
        Assert.Equal(ex, e.X, 0.01f);
        Assert.Equal(ey, e.Y, 0.01f);
        Assert.Equal(ez, e.Z, 0.01f);
    }

    [Fact]
    public void EulerAppliesZThenXThenY()
    {
        // z turns x towards y; then y turns the result about the vertical axis.
        var q = Rotation.Euler(0, 90, 90);
        // Turning about Z first takes X to Y, which the turn about Y leaves alone. In the other
        // order X would go to -Z and stay there.
        var v = Vector3.Transform(Vector3.UnitX, q);
        Assert.Equal(0f, v.X, 4); Assert.Equal(1f, v.Y, 4); Assert.Equal(0f, v.Z, 4);
        var f = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0, 90, 0));
        Assert.Equal(1f, f.X, 4);
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 90f)]     // x to y about +z: counter-clockwise
    [InlineData(0f, 1f, 1f, 0f, -90f)]
    [InlineData(1f, 0f, -1f, 0f, 180f)]
    [InlineData(1f, 0f, 1f, 0f, 0f)]
    public void SignedAngleAboutZ(float fx, float fy, float tx, float ty, float expected)
    {
        // Swapping the two vectors flips the sign about the axis, while Angle gives the size
        // alone. Opposite vectors have no turning direction, and the expected value is +180.
        Assert.Equal(expected, Vectors.SignedAngle(new Vector3(fx, fy, 0), new Vector3(tx, ty, 0), Vector3.UnitZ), 3);
        Assert.Equal(MathF.Abs(expected), Vectors.Angle(new Vector3(fx, fy, 0), new Vector3(tx, ty, 0)), 3);
    }

    /// <summary>
    /// The cases 0.5 and 2.5 tell this rule from rounding halves away from zero, which would give 1
    /// and 3.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.51f, 3)]
    [InlineData(-0.4f, 0)]
    public void RoundToIntSendsHalvesToEven(float value, int expected) => Assert.Equal(expected, Mathf.RoundToInt(value));

    [Fact]
    public void BoundsEncapsulateGrowsToCoverPoints()
    {
        var b = new Bounds(Vector3.Zero, Vector3.One);
        // The box starts at -0.5 to 0.5 on each axis. The point moves only the sides it lies
        // beyond: the upper x to 2 and the lower y to -1.
        b.Encapsulate(new Vector3(2, -1, 0));
        Assert.Equal(new Vector3(-0.5f, -1f, -0.5f), b.min);
        Assert.Equal(new Vector3(2f, 0.5f, 0.5f), b.max);
        Assert.True(b.Contains(new Vector3(1.9f, -0.9f, 0)));
    }

    [Fact]
    public void RandomSourceReplaysWithTheSameSeed()
    {
        var a = new RandomSource(7);
        var b = new RandomSource(7);
        for (int i = 0; i < 100; i++) Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
        var c = new RandomSource(8);
        // Uses a fresh source with seed 7, since a has already been advanced by the loop; first
        // output is compared with first output.
        Assert.NotEqual(new RandomSource(7).NextUInt(), c.NextUInt());
        for (int i = 0; i < 1000; i++)
        {
            int v = a.Range(3, 5);
            // The upper bound is exclusive, so Range(3, 5) may give 3 or 4 but not 5.
            Assert.InRange(v, 3, 4);
        }
    }
}
