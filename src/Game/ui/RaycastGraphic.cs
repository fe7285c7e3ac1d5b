using Pinworks.Engine;

namespace GameMain;

/// <summary>The game's invisible touch area (the engine's touch catcher under the name the forms use): it draws nothing but catches touches in its rectangle.</summary>
public sealed class RaycastGraphic : TouchCatcher;
