using System.Numerics;

namespace Pinworks.Tests;

/// <summary>Assertions shared by every test project (imported statically: <c>Near(expected, actual)</c>).</summary>
public static class VectorAssert
{
    /// <summary>The two points are within <paramref name="tolerance"/> metres of each other.</summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
