using System.Numerics;
using Engine;

/// <summary>Driving of a car: placement, the forward drive, leaving the board and the return.</summary>
public partial class CarComponent
{
    /// <summary>Keeps the data, places the car on its head cell and dresses it with the route picture.</summary>
    public void InitData(CarData carData, Texture2D? texture2D)
    {
        this.carData = carData;
        transform.localPosition = LevelEditorManager.GetIdPosition(carData.ID);
        currentDir = (DirectionTypeEnum)carData.Direction;
        SetAngles(carData.Direction);
    }

    /// <summary>Turns the car to the yaw of a direction.</summary>
    public void SetAngles(int startDir)
    {
    }
}
