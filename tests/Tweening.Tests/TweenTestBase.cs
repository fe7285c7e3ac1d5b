using Pinworks.Engine;

namespace Pinworks.Tweening.Tests;

/// <summary>A fresh headless host per test (frames of 1/60 s, physics steps of 0.02 s).</summary>
public abstract class TweenTestBase : IDisposable
{
    protected readonly HeadlessHost Host = new();

    public void Dispose() => Host.Dispose();

    protected static Transform NewTransform(string name = "Mover") => new GameObject(name).transform;
}
