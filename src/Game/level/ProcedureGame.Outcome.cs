using System.Collections;
using Pinworks.Behavior;
using Pinworks.Engine;

namespace GameMain;

/// <summary>
/// Winning and losing. Each moment stops the level's scripts, announces itself and, after
/// <c>UIDelayTime</c>, opens its screen. The first moment decides, except that a failure before
/// the success screen is open replaces the success; a success never replaces a failure.
/// </summary>
public sealed partial class ProcedureGame
{
    private Coroutine? m_SuccessFormCoroutine;
    private Coroutine? m_FailFormCoroutine;
    private int? m_SuccessFormSerialId;
    private int? m_FailFormSerialId;
    // Set once the routine was started in this run; the handles stay stored after the routines end.
    private bool m_SuccessFormStarted;
    private bool m_FailFormStarted;

    private static float UIDelayTime => GameEntry.GameDataTable.DRConstant?.UIDelayTime ?? 0f;

    public void OnSuccessMoment()
    {
        DisableAllBehaviorTree();
        OpenSuccessForm();
        GameEntry.Event.Fire(this, GamingStageEventArgs.Create(GamingStage.SuccessMoment));
    }

    public void OnFailMoment()
    {
        DisableAllBehaviorTree();
        OpenFailForm();
        GameEntry.Event.Fire(this, GamingStageEventArgs.Create(GamingStage.FailMoment));
    }

    /// <summary>Stops every behaviour tree running now; the manager's list shrinks as each one stops, so it is copied first.</summary>
    public static void DisableAllBehaviorTree()
    {
        BehaviorManager.instance?.DisableAllBehaviors();
    }

    private void OpenSuccessForm()
    {
        if (m_SuccessFormStarted || m_FailFormStarted) return;
        m_SuccessFormStarted = true;
        m_SuccessFormCoroutine = GameEntry.Procedure.StartCoroutine(OpenSuccessFormIEnumerator());
        CloseIfOpen(UIFormId.Fail);
    }

    private void OpenFailForm()
    {
        if (m_FailFormStarted) return;
        // A level whose success screen is showing can not be lost any more.
        var successForm = GameEntry.UI.GetUIForm(UIFormId.Success);
        if (successForm != null && successForm.Available) return;
        m_FailFormStarted = true;
        m_FailFormCoroutine = GameEntry.Procedure.StartCoroutine(OpenFailFormIEnumerator());
        if (m_SuccessFormCoroutine != null)
        {
            GameEntry.Procedure.StopCoroutine(m_SuccessFormCoroutine);
            m_SuccessFormCoroutine = null;
        }
        CloseSuccessFormNotYetOpen();
    }

    private IEnumerator OpenSuccessFormIEnumerator()
    {
        yield return new WaitForSeconds(UIDelayTime);
        m_SuccessFormSerialId = GameEntry.UI.OpenUIForm(UIFormId.Success);
    }

    private IEnumerator OpenFailFormIEnumerator()
    {
        yield return new WaitForSeconds(UIDelayTime);
        m_FailFormSerialId = GameEntry.UI.OpenUIForm(UIFormId.Fail);
    }

    /// <summary>A success screen asked for but still loading (or fading in) makes way for the failure.</summary>
    private void CloseSuccessFormNotYetOpen()
    {
        if (m_SuccessFormSerialId is int serialId && GameEntry.UI.IsLoadingUIForm(serialId))
            GameEntry.UI.CloseUIForm(serialId);
        m_SuccessFormSerialId = null;
        CloseIfOpen(UIFormId.Success);
    }

    private void ResetOutcome()
    {
        m_SuccessFormCoroutine = null;
        m_FailFormCoroutine = null;
        m_SuccessFormSerialId = null;
        m_FailFormSerialId = null;
        m_SuccessFormStarted = false;
        m_FailFormStarted = false;
    }

    /// <summary>Stops the screen routines and closes the level's screens, loading ones included.</summary>
    private void ClearUIForms()
    {
        if (m_SuccessFormCoroutine != null)
        {
            GameEntry.Procedure.StopCoroutine(m_SuccessFormCoroutine);
            m_SuccessFormCoroutine = null;
        }
        CloseLoading(m_SuccessFormSerialId);
        CloseIfOpen(UIFormId.Success);
        if (m_FailFormCoroutine != null)
        {
            GameEntry.Procedure.StopCoroutine(m_FailFormCoroutine);
            m_FailFormCoroutine = null;
        }
        CloseLoading(m_FailFormSerialId);
        CloseIfOpen(UIFormId.Fail);
        CloseIfOpen(UIFormId.Game);
        ResetOutcome();
    }

    private static void CloseLoading(int? serialId)
    {
        if (serialId is int id && GameEntry.UI.IsLoadingUIForm(id)) GameEntry.UI.CloseUIForm(id);
    }
}
