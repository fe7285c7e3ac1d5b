namespace Pinworks.Framework;

/// <summary>A misuse of a framework service (an unknown id, a duplicate, a lookup that must not fail).</summary>
public class GameFrameworkException : Exception
{
    public GameFrameworkException(string message) : base(message) { }
    public GameFrameworkException(string message, Exception inner) : base(message, inner) { }
}
