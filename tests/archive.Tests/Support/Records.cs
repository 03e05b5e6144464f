/*
 * Plain sample records for the archive tests, mixing numbers, text, lists and a nested object.
 */
using System.Runtime.Serialization;

namespace archive.Tests.Support;

public class LevelRaceData
{
    public int level;
    public long score;
    public string name = "";
    public List<int> laps = new();
    public Nested inner = new();
}

public class Nested
{
    public double ratio;
    public bool done;
}

/// <summary>
/// Differs in shape from LevelRaceData, so tests can ask for a cached name with the wrong record
/// type.
/// </summary>
public class OtherRecord
{
    public int count;
}

/// <summary>A record the XML and data-contract serializers read through its properties.</summary>
[DataContract]
public class XmlRecord
{
    [DataMember]
    public int Level { get; set; }

    [DataMember]
    public string Name { get; set; } = "";

    [DataMember]
    public List<int> Items { get; set; } = new();
}
