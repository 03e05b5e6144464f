namespace UDB;

/// <summary>The alert window of the immediate-mode box: its manager draws the stacked messages one at a time.</summary>
public sealed class AlertWindow : WindowDelegate
{
    private readonly AlertsManager _alertsManager = new();

    public AlertsManager Manager => _alertsManager;

    public override int WindowId => AlertsManager.StartWindowId;

    public override string? WindowTitle => AlertsManager.Title;

    public override void LayoutWindow() => _alertsManager.DrawAlertMessage();

    public void ShowAlert(string message, MessageType type) => _alertsManager.ShowAlert(message, type);

    public void ShowAlert(MessageSlice? slice) => _alertsManager.ShowAlert(slice);
}
