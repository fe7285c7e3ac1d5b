using Pinworks.Engine;

namespace GameMain;

/// <summary>
/// A question with two answers over whatever is open (opened with a <see cref="ConfirmRequest"/>
/// as user data). The cancel button is the default one, so Enter and Space never do the
/// irreversible thing; Esc cancels too.
/// </summary>
public sealed class ConfirmForm : UGuiForm
{
    private LocalizedText m_TitleText = null!;
    private LocalizedText m_MessageText = null!;
    private LocalizedText m_ConfirmText = null!;
    private LocalizedText m_CancelText = null!;

    [NonSerialized] private ConfirmRequest? m_Request;

    public ConfirmRequest? Request => m_Request;

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_Request = userData as ConfirmRequest;
        if (m_Request == null)
        {
            Pinworks.Framework.Log.Warning("A confirmation dialog was opened without a question.");
            Close(true);
            return;
        }
        m_TitleText.Key = m_Request.TitleKey;
        m_MessageText.Key = m_Request.MessageKey;
        m_ConfirmText.Key = m_Request.ConfirmKey;
        m_CancelText.Key = m_Request.CancelKey;
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        var closed = m_Request?.OnClosed;
        m_Request = null;
        if (!isShutdown) closed?.Invoke();
        base.OnClose(isShutdown, userData);
    }

    public void OnClickConfirmButton()
    {
        var request = m_Request;
        Close(true);
        request?.OnConfirm();
    }

    public void OnClickCancelButton() => Close();
}
