using Pinworks.Engine;

namespace GameMain;

/// <summary>
/// What the keyboard does to the forms: Esc asks the topmost form to go back, Enter and Space
/// press its default button. The topmost form is the first open, not closing form of the UI
/// group with the greatest depth.
/// </summary>
public static class FormNavigation
{
    /// <summary>The form on top of every other, or null when none is open.</summary>
    public static UGuiForm? TopForm()
    {
        UGuiForm? top = null;
        int topDepth = int.MinValue;
        foreach (var group in GameEntry.UI.GetAllUIGroups())
        {
            if (group.Depth < topDepth) continue;
            foreach (var form in group.GetAllUIForms())
            {
                if (form.Logic is not UGuiForm logic || logic.IsClosing || !logic.Available) continue;
                top = logic;
                topDepth = group.Depth;
                break;
            }
        }
        return top;
    }

    /// <summary>Esc: the topmost form goes back; false when there is none or it has no way back.</summary>
    public static bool Back() => TopForm()?.OnBack() ?? false;

    /// <summary>Enter or Space: presses the topmost form's default button when it can be pressed.</summary>
    public static bool PressDefault()
    {
        var button = TopForm()?.DefaultButton;
        if (button == null || !button.isActiveAndEnabled || !button.IsInteractable() || IsShrunkAway(button.transform)) return false;
        button.OnPointerClick(new PointerEventData());
        return true;
    }

    /// <summary>A button grown from nothing (the success screen's next button) can not be pressed before it shows.</summary>
    private static bool IsShrunkAway(Transform? transform)
    {
        for (; transform != null; transform = transform.parent)
            if (transform.localScale.X == 0f || transform.localScale.Y == 0f) return true;
        return false;
    }
}
