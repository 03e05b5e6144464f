/// <summary>Kinds of daily-task progress.</summary>
public enum TaskTypeEnum
{
    Level = 0,
    Tool = 1,
    Car = 2,
    Coin = 3,
    HardLevel = 4,
}
