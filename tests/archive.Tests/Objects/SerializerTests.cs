/*
 * Checks how each kind of object archive turns its content into a file and back: json, binary,
 * xml, two data contract forms, plain text and a SQLite database. The usual path is to set a
 * value, save, dispose and open the same name again, so that the second archive reads from disk
 * and not from memory. Other tests write a file by hand first, to see how unknown members, damaged
 * content and byte order marks are handled.
 */
using System.Text;
using archive.Tests.Support;
using Engine;
using Foundation.Archive;

namespace archive.Tests.Objects;

[Collection("Engine")]
public class SerializerTests
{
    /// <summary>
    /// The values expose common losses: the score is too large for a double to hold exactly, and
    /// the name mixes accented, Chinese and quote characters. Each call builds a new record, so a
    /// comparison cannot pass through a shared object.
    /// </summary>
    private static LevelRaceData Sample() => new()
    {
        level = 12,
        score = long.MaxValue - 3,
        name = "Löwe 车 \"q\"",
        laps = { 3, -1, 40 },
        inner = new Nested { ratio = 0.1, done = true },
    };

    private static void AssertSample(LevelRaceData r)
    {
        Assert.Equal(12, r.level);
        Assert.Equal(long.MaxValue - 3, r.score);
        Assert.Equal("Löwe 车 \"q\"", r.name);
        Assert.Equal(new[] { 3, -1, 40 }, r.laps);
        Assert.Equal(0.1, r.inner.ratio);
        Assert.True(r.inner.done);
    }

    /// <summary>
    /// Both archives are named rec and are saved at the same time; their extensions keep the files
    /// apart. The json file must match the JsonUtility text exactly, and the reload covers the
    /// asynchronous way of opening.
    /// </summary>
    [Fact]
    public void Json_and_binary_archives_round_trip_every_stored_field()
    {
        using var t = new ArchiveTestHost();
        var json = Archives.GetJsonArchive<LevelRaceData>("rec");
        var bin = Archives.GetArchive<IBinaryArchive<LevelRaceData>, LevelRaceData>("rec");
        json.Value = Sample();
        bin.Value = Sample();
        t.Run(Task.WhenAll(json.Save(), bin.Save()));
        Assert.Equal(JsonUtility.ToJson(Sample()), File.ReadAllText(json.FilePath));
        Assert.EndsWith("rec.bin", bin.FilePath);
        json.Dispose();
        bin.Dispose();

        AssertSample(t.Run(Archives.GetJsonArchiveAsync<LevelRaceData>("rec")).Value);
        AssertSample(t.Run(Archives.GetArchiveAsync<IBinaryArchive<LevelRaceData>>("rec")).Value);
        Assert.Empty(t.Errors);
    }

    /// <summary>
    /// The three kinds share one name and one record object and differ in extension. After a save,
    /// Value must be another object than the one that was set, which shows that the archive hands
    /// out a copy.
    /// </summary>
    [Fact]
    public void Xml_and_data_contract_archives_round_trip_and_copy_through_their_serializer()
    {
        using var t = new ArchiveTestHost();
        var record = new XmlRecord { Level = 4, Name = "ü", Items = { 1, 2 } };
        var xml = Archives.GetArchive<IXmlArchive<XmlRecord>, XmlRecord>("r");
        var dc = Archives.GetArchive<IDataContractArchive<XmlRecord>>("r");
        var dcj = Archives.GetArchive<IDataContractJsonArchive<XmlRecord>>("r");
        foreach (var a in new IObjectArchive<XmlRecord>[] { xml, dc, dcj })
        {
            a.Value = record;
            t.Run(a.Save());
            Assert.NotSame(record, a.Value);
            a.Dispose();
        }
        Assert.EndsWith(".xml", xml.FilePath);
        Assert.EndsWith(".xxml", dc.FilePath);
        Assert.EndsWith(".xjson", dcj.FilePath);

        foreach (var loaded in new[]
        {
            Archives.GetArchive<IXmlArchive<XmlRecord>>("r").Value,
            Archives.GetArchive<IDataContractArchive<XmlRecord>>("r").Value,
            Archives.GetArchive<IDataContractJsonArchive<XmlRecord>>("r").Value,
        })
        {
            Assert.Equal(4, loaded.Level);
            Assert.Equal("ü", loaded.Name);
            Assert.Equal(new[] { 1, 2 }, loaded.Items);
        }
    }

    /// <summary>
    /// Unknown content gives warnings and does not stop the load. Name stands after the unknown
    /// Colour element, so reading it proves that the reader went on.
    /// </summary>
    [Fact]
    public void Xml_reads_past_unknown_members_with_warnings()
    {
        using var t = new ArchiveTestHost();
        Directory.CreateDirectory(t.ObjectFiles);
        File.WriteAllText(Path.Combine(t.ObjectFiles, "r.xml"),
            "<?xml version=\"1.0\"?><XmlRecord extra=\"1\"><Level>6</Level><Colour>red</Colour><Name>n</Name></XmlRecord>");
        var archive = Archives.GetArchive<IXmlArchive<XmlRecord>>("r");
        Assert.Equal(6, archive.Value.Level);
        Assert.Equal("n", archive.Value.Name);
        Assert.Contains(t.Warnings, w => w.StartsWith("Unknown Node:Colour\t", StringComparison.Ordinal));
        Assert.Contains("Unknown attribute extra='1'", t.Warnings);
    }

    /// <summary>
    /// File extension, content and start of the expected message. Inside this class the name
    /// DamagedFiles means this table, not the type of that name used in ObjectArchiveTests.
    /// </summary>
    public static TheoryData<string, byte[], string> DamagedFiles => new()
    {
        { "json", Encoding.UTF8.GetBytes("{\"level\": [}"), "Deserialize failed:" },
        { "bin", new byte[] { 0x50, 0x4B, 0x42, 0x01, 9, 0, 0, 0, 6, 1 }, "Deserialize failed:" },
        { "bin", new byte[] { 1, 2, 3 }, "Deserialize failed:" },
        { "xml", Encoding.UTF8.GetBytes("<XmlRecord><Level>"), "Failed to serialize. Reason: " },
        { "xxml", Encoding.UTF8.GetBytes("<nope/>"), "Failed to serialize. Reason: " },
        { "xjson", Encoding.UTF8.GetBytes("{\"Level\":"), "Failed to serialize. Reason: " },
    };

    /// <summary>
    /// The kind serves both as the extension of the hand-written file and as the choice of archive
    /// to open, so a new row needs a matching case in the switch.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_loads_as_nothing_with_the_kinds_message(string kind, byte[] content, string message)
    {
        using var t = new ArchiveTestHost();
        Directory.CreateDirectory(t.ObjectFiles);
        File.WriteAllBytes(Path.Combine(t.ObjectFiles, "d." + kind), content);
        object? value = kind switch
        {
            "json" => Archives.GetJsonArchive<LevelRaceData>("d").Value,
            "bin" => Archives.GetArchive<IBinaryArchive<LevelRaceData>>("d").Value,
            "xml" => Archives.GetArchive<IXmlArchive<XmlRecord>>("d").Value,
            "xxml" => Archives.GetArchive<IDataContractArchive<XmlRecord>>("d").Value,
            _ => Archives.GetArchive<IDataContractJsonArchive<XmlRecord>>("d").Value,
        };
        Assert.Null(value);
        // The json and binary kinds report damage as errors, the xml and data contract kinds as
        // warnings.
        var log = message.StartsWith("Deserialize", StringComparison.Ordinal) ? t.Errors : t.Warnings;
        // The length check requires some detail after the fixed start of the message.
        Assert.Contains(log, m => m.StartsWith(message, StringComparison.Ordinal) && m.Length > message.Length);
    }

    /// <summary>
    /// Text is written as UTF-8 without a byte order mark, but a mark in an existing file decides
    /// how it is read, as the UTF-16 file shows. The same string object comes back on each read,
    /// which does no harm because strings cannot change. An empty file loads as an empty string,
    /// where a record archive would give null.
    /// </summary>
    [Fact]
    public void Plain_text_is_utf8_reads_byte_order_marks_and_is_not_copied()
    {
        using var t = new ArchiveTestHost();
        var archive = Archives.GetArchive<IFileArchive>("notes");
        Assert.EndsWith(Path.Combine("ObjectFiles", "notes.txt"), archive.FilePath);
        archive.Value = "héllo 世界";
        t.Run(archive.Save());
        Assert.Equal(Encoding.UTF8.GetBytes("héllo 世界"), File.ReadAllBytes(archive.FilePath));
        Assert.Same(archive.Value, archive.Value);
        archive.Dispose();

        File.WriteAllText(archive.FilePath, "wide ü", new UnicodeEncoding(bigEndian: false, byteOrderMark: true));
        Assert.Equal("wide ü", Archives.GetArchive<IFileArchive>("notes").Value);
        // Disposes the open archive so that the next open reads the emptied file.
        Archives.GetArchive<IFileArchive>("notes").Dispose();

        File.WriteAllBytes(archive.FilePath, Array.Empty<byte>());
        Assert.Equal("", Archives.GetArchive<IFileArchive>("notes").Value);
    }

    /// <summary>
    /// Creating the table a second time must work on the one that already exists. The columns are
    /// then read through a separate connection, which checks the file itself. The host and both
    /// connections must be closed before the folder is deleted, which is why they live in an inner
    /// block.
    /// </summary>
    [Fact]
    public void Sqlite_connection_creates_and_migrates_a_table()
    {
        string dir = Path.Combine(Path.GetTempPath(), "archive-sqlite-" + Guid.NewGuid().ToString("N"));
        using (var t = new ArchiveTestHost(dir))
        {
            var archive = Archives.GetArchive<ISqliteArchive>("lib_ad_mediation_v2");
            var connection = archive.OpenAsyncConnection();
            t.Run(connection.CreateTableAsync<AdFillRecord>());
            t.Run(connection.CreateTableAsync<AdFillRecord>());
            t.Run(connection.DisposeAsync().AsTask());
            Assert.True(File.Exists(archive.FilePath));
            // Without pooling, disposing the connection closes the file, so the folder can be
            // deleted afterwards.
            using var raw = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + archive.FilePath + ";Pooling=False");
            raw.Open();
            using var command = raw.CreateCommand();
            command.CommandText = "SELECT group_concat(name) FROM pragma_table_info('AdFillRecord')";
            Assert.Equal("Id,Network,Revenue", command.ExecuteScalar());
        }
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// The order of these properties gives the column order that the test expects, so a change here
    /// must be made there too.
    /// </summary>
    public class AdFillRecord
    {
        public long Id { get; set; }

        public string Network { get; set; } = "";

        public double Revenue { get; set; }
    }
}
