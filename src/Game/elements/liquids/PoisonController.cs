namespace GameMain;

/// <summary>A body of poison: generation and the wave, nothing more; what poison touches reports it.</summary>
public class PoisonController : BaseLiquidController
{
}
