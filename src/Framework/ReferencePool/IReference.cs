namespace Pinworks.Framework;

/// <summary>An object kept in the reference pool; <see cref="Clear"/> resets it before reuse.</summary>
public interface IReference
{
    void Clear();
}
