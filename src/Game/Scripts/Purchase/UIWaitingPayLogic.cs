/// <summary>
/// "UI-WaitingPay": a cover over the game while the store works. The purchase flow opens it when its request
/// starts and closes it when the store answers; it has nothing of its own to do.
/// </summary>
public class UIWaitingPayLogic : LogicBase
{
}
