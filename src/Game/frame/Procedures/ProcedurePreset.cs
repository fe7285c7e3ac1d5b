namespace GameMain;

/// <summary>A procedure kept for tools and experiments; the game's flow never enters it.</summary>
public sealed class ProcedurePreset : ProcedureBase
{
    protected override void OnEnter() => base.OnEnter();
}
