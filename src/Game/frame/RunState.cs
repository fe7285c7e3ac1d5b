using Pinworks.Engine;

namespace GameMain;

/// <summary>
/// State that lives for one run of the game. It is kept in the running engine rather than in
/// statics, so every headless host (every test) starts from a clean run, and hosts on different
/// threads never see each other's values.
/// </summary>
internal static class RunState<T> where T : class, new()
{
    public static T Current =>
        (Runtime.Current ?? throw new InvalidOperationException($"No engine host is running: {typeof(T).Name} belongs to a running game."))
        .GetService(_ => new T());
}
