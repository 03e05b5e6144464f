/// <summary>The car hit reactions.</summary>
[Serializable]
public class HitSetting
{
    public HitCondition[] hitConditions = Array.Empty<HitCondition>();
}
