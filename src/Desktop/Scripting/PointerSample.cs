using System.Numerics;

namespace Pinworks.Desktop.Scripting;

/// <summary>The raw pointer of one frame: where it is (target pixels, y up) and whether it is pressed.</summary>
public readonly record struct PointerSample(Vector2 Position, bool IsDown);
