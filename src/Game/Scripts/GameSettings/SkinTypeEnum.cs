/// <summary>A skin's kind; its name is the first part of the skin key ("car3").</summary>
public enum SkinTypeEnum
{
    car = 0,
    trail = 1,
    scene = 2,
}
