namespace GameMain;

/// <summary>Base of every procedure of the game.</summary>
public abstract class ProcedureBase : Pinworks.Framework.ProcedureBase
{
}
