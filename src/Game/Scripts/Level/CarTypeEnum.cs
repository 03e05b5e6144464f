/// <summary>Kind of car standing on the board.</summary>
public enum CarTypeEnum
{
    OrdinaryCar = 0,
    truck = 1,
    forklift = 2,
    ambulance = 3,
}
