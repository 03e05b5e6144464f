using Engine;

namespace Halyard.Extension.UserValueEvent;

/// <summary>The rules list of one collector (its rules file).</summary>
[Serializable]
public class UserValueConditions : ISerializationHooks
{
    public List<UserValueCondition> DataList = new();

    /// <summary>
    /// Indexes of the rules without a platform list. The serializer writes a missing array as [], which reads
    /// back as "no platform"; this keeps "every platform" across a restart.
    /// </summary>
    public List<int> AllPlatformRules = new();

    public void OnBeforeSerialize()
    {
        AllPlatformRules.Clear();
        for (int i = 0; i < DataList.Count; i++)
            if (DataList[i] != null && DataList[i].target_platforms == null) AllPlatformRules.Add(i);
    }

    public void OnAfterDeserialize()
    {
        foreach (int i in AllPlatformRules)
            if (i >= 0 && i < DataList.Count && DataList[i] != null) DataList[i].target_platforms = null;
    }
}
