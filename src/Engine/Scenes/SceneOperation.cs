namespace Pinworks.Engine;

/// <summary>An asynchronous scene load or unload; completes on a later frame.</summary>
public sealed class SceneOperation
{
    internal SceneOperation(Scene scene, bool isLoad)
    {
        this.scene = scene;
        IsLoad = isLoad;
    }

    public Scene scene { get; }
    public bool IsLoad { get; }
    public bool isDone { get; private set; }
    public float progress => isDone ? 1f : 0f;

    /// <summary>Why the operation failed (file and line for a broken scene file), or null.</summary>
    public string? error { get; private set; }

    /// <summary>Raised once when the operation finishes, successfully or not.</summary>
    public event Action<SceneOperation>? completed;

    internal void Finish(string? error)
    {
        isDone = true;
        this.error = error;
        completed?.Invoke(this);
    }
}
