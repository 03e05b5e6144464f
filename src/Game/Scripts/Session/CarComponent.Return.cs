/// <summary>The return of a car that could not leave: its poses recorded on the way out and replayed backwards.</summary>
public partial class CarComponent
{
    /// <summary>Starts the return to the place by replaying the recorded poses.</summary>
    public void BackMove(Action? action)
    {
        backAction = action;
        isBack = true;
        isMove = true;
        isCollder = false;
        backIndex = backPosData.Count;
    }

    private void StepBack()
    {
        backIndex -= backScale;
        if (backIndex >= 0)
        {
            transform.localPosition = backPosData[backIndex];
            SetYaw(backAnglesData[backIndex]);
            return;
        }

        transform.localPosition = backPosData[0];
        SetYaw(backAnglesData[0]);
        isBack = false;
        isMove = false;
        if (forkliftstone && stoneComponent is not null && stoneComponent)
        {
            stoneComponent.Restore();
            forkliftstone = false;
            stoneComponent = null;
        }

        var done = backAction;
        backAction = null;
        done?.Invoke();
    }

    private void Record()
    {
        backPosData.Add(transform.localPosition);
        backAnglesData.Add(CurrentYaw);
    }
}
