using Pinworks.Engine;

namespace Pinworks.Framework;

/// <summary>
/// The behaviour of a form, on the root object of its template. The UI service calls the hooks
/// in this order: <see cref="OnInit"/> once per form object; then for every opening
/// <see cref="OnOpen"/>, <see cref="OnDepthChanged"/>, <see cref="OnCover"/>/<see cref="OnReveal"/>,
/// <see cref="OnPause"/>/<see cref="OnResume"/> as other forms come and go,
/// <see cref="OnRefocus"/> when it is brought to the top, <see cref="OnUpdate"/> each frame while
/// open; and on closing <see cref="OnCover"/> and <see cref="OnPause"/> (if not already), then
/// <see cref="OnClose"/>, then <see cref="OnRecycle"/> when the object is kept for reuse.
/// </summary>
public abstract class UIFormLogic : FrameworkLogic
{
    [NonSerialized] private UIForm? m_UIForm;

    /// <summary>The framework form that carries this logic.</summary>
    public UIForm UIForm => m_UIForm ??= GetComponent<UIForm>() ?? throw new GameFrameworkException($"'{name}' is not a UI form.");

    protected internal virtual void OnInit(object? userData) { }
    protected internal virtual void OnRecycle() { }

    protected internal virtual void OnOpen(object? userData)
    {
        Available = true;
        Visible = true;
    }

    protected internal virtual void OnClose(bool isShutdown, object? userData)
    {
        Visible = false;
        Available = false;
    }

    protected internal virtual void OnPause() => Visible = false;
    protected internal virtual void OnResume() => Visible = true;
    protected internal virtual void OnCover() { }
    protected internal virtual void OnReveal() { }
    protected internal virtual void OnRefocus(object? userData) { }
    protected internal virtual void OnUpdate(float elapseSeconds, float realElapseSeconds) { }
    protected internal virtual void OnDepthChanged(int uiGroupDepth, int depthInUIGroup) { }
}
