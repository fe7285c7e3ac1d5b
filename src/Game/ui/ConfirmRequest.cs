namespace GameMain;

/// <summary>
/// What a confirmation dialog asks: its texts by key, what the confirm button does, and what
/// happens when the dialog goes away by either button or by Esc.
/// </summary>
public sealed record ConfirmRequest(string TitleKey, string MessageKey, string ConfirmKey, string CancelKey, Action OnConfirm, Action? OnClosed = null);
