using Pinworks.Engine;

namespace GameMain;

/// <summary>
/// What the keyboard does to the forms: Esc asks the topmost form to go back, Enter and Space
/// press the focused button (<see cref="KeyboardFocus"/>) or the topmost form's default button.
/// </summary>
public static class FormNavigation
{
    /// <summary>
    /// The form on top of every other: the first form of the deepest group that has one. Null when
    /// none is open, and while the top form is still fading out, so one Esc closes one form and a
    /// form hidden beneath it is never asked to close unseen.
    /// </summary>
    public static UGuiForm? TopForm()
    {
        UIGroupInfo? top = null;
        foreach (var group in GameEntry.UI.GetAllUIGroups())
            if (group.UIFormCount > 0 && (top == null || group.Depth > top.Value.Depth)) top = new UIGroupInfo(group.Depth, group.CurrentUIForm);
        return top?.Form?.Logic is UGuiForm { IsClosing: false, Available: true } form ? form : null;
    }

    private readonly record struct UIGroupInfo(int Depth, Pinworks.Framework.UIForm? Form);

    /// <summary>Esc: the topmost form goes back; false when there is none or it has no way back.</summary>
    public static bool Back() => TopForm()?.OnBack() ?? false;

    /// <summary>Enter or Space: presses <paramref name="focused"/> (the button Tab moved to), else the topmost form's default button, when it can be pressed.</summary>
    public static bool PressFocusedOrDefault(Button? focused)
    {
        var button = focused ?? TopForm()?.DefaultButton;
        if (button == null || !CanPress(button)) return false;
        button.OnPointerClick(new PointerEventData());
        return true;
    }

    /// <summary>Shown, enabled, interactable and not shrunk to nothing.</summary>
    public static bool CanPress(Button button) => button && button.isActiveAndEnabled && button.IsInteractable() && !IsShrunkAway(button.transform);

    /// <summary>A button grown from nothing (the success screen's next button) can not be pressed before it shows.</summary>
    private static bool IsShrunkAway(Transform? transform)
    {
        for (; transform != null; transform = transform.parent)
            if (transform.localScale.X == 0f || transform.localScale.Y == 0f) return true;
        return false;
    }
}
