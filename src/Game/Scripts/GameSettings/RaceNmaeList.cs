/// <summary>The rival name pool of the race event.</summary>
[Serializable]
public class RaceNmaeList
{
    public List<string> names = new();
}
