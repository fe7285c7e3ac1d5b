namespace GameMain;

// The contact records of play, one per kind of reporting element; the level play handles each
// with its own handler while a level runs.

public sealed class WaterElementEventArgs : InteractionElementEventArgs<WaterElementEventArgs> { }
public sealed class MagmaElementEventArgs : InteractionElementEventArgs<MagmaElementEventArgs> { }
public sealed class PoisonGasElementEventArgs : InteractionElementEventArgs<PoisonGasElementEventArgs> { }
public sealed class RoleElementEventArgs : InteractionElementEventArgs<RoleElementEventArgs> { }
public sealed class WomanElementEventArgs : InteractionElementEventArgs<WomanElementEventArgs> { }

/// <summary>The treasure's record is fired immediately, inside the treasure's trigger reaction.</summary>
public sealed class TreasureElementEventArgs : InteractionElementEventArgs<TreasureElementEventArgs> { }

public sealed class EndElementEventArgs : InteractionElementEventArgs<EndElementEventArgs> { }

/// <summary>Contacts of a monster with colliders of another tag; same-tag contacts are monster fights.</summary>
public sealed class MonsterElementEventArgs : InteractionElementEventArgs<MonsterElementEventArgs> { }

public sealed class CoinElementEventArgs : InteractionElementEventArgs<CoinElementEventArgs> { }
public sealed class CageElementEventArgs : InteractionElementEventArgs<CageElementEventArgs> { }
public sealed class RockElementEventArgs : InteractionElementEventArgs<RockElementEventArgs> { }
public sealed class StoneElementEventArgs : InteractionElementEventArgs<StoneElementEventArgs> { }

/// <summary>Arrows, saws and thorns.</summary>
public sealed class WeaponElementEventArgs : InteractionElementEventArgs<WeaponElementEventArgs> { }

public sealed class MirrorElementEventArgs : InteractionElementEventArgs<MirrorElementEventArgs> { }
