using System.Text;
using Engine;
using Halyard.Core.Model;

namespace GameServices.Tests.Core;

[Collection("Engine")]
public sealed class JsonStorageTests
{
    [Serializable]
    public sealed class StoredRecord
    {
        public int Count;

        public string Name = "fresh";
    }

    private static string PathOf(string key) => Path.Combine(Application.PersistentDataPath, key);

    [Fact]
    public void A_saved_record_comes_back_and_the_file_is_read_once()
    {
        using var host = EngineHost.StartHeadless();
        var storage = new JsonStorage<StoredRecord>("UserValueRecord");
        Assert.False(storage.Exists());
        storage.Data.Value.Count = 3;
        storage.Data.Value.Name = "third";
        storage.Save();

        var bytes = File.ReadAllBytes(storage.StoragePath());
        Assert.Equal((byte)'{', bytes[0]); // no byte-order mark
        Assert.False(File.Exists(storage.StoragePath() + JsonStorage<StoredRecord>.TemporarySuffix));

        var again = new JsonStorage<StoredRecord>("UserValueRecord");
        Assert.Equal(3, again.Data.Value.Count);
        File.Delete(again.StoragePath());
        Assert.Equal("third", again.Data.Value.Name); // kept in memory, not read again
        Assert.Equal(PathOf("UserValueRecord"), again.StoragePath());
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"Count\": 5")]
    [InlineData("[1, 2]")]
    public void An_empty_or_unreadable_file_is_kept_aside_and_the_factory_makes_the_record(string content)
    {
        using var host = EngineHost.StartHeadless();
        using var log = new LogCapture();
        File.WriteAllText(PathOf("A_Storage_IAPRecord"), content);
        var storage = new JsonStorage<StoredRecord>("A_Storage_IAPRecord") { Create = () => new StoredRecord { Name = "made" } };

        Assert.Equal("made", storage.Data.Value.Name);
        Assert.False(storage.Exists());
        bool broken = content.Length > 0;
        Assert.Equal(broken ? 1 : 0, log.Lines.Count(l => l.Type == LogType.Exception));
        string aside = Assert.Single(DamagedFiles.CopiesOf(PathOf("A_Storage_IAPRecord")));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(log.Lines, l => l.Type == LogType.Error && l.Text.Contains(aside, StringComparison.Ordinal));

        storage.Save();
        Assert.Equal("made", JsonUtility.FromJson<StoredRecord>(File.ReadAllText(storage.StoragePath())).Name);
        Assert.Equal(content, File.ReadAllText(aside)); // the save writes beside the copy, not over it
    }

    [Fact]
    public void A_crash_between_writing_and_renaming_leaves_the_previous_file_whole()
    {
        using var host = EngineHost.StartHeadless();
        using var log = new LogCapture();
        var storage = new JsonStorage<StoredRecord>("A_Storage_MixRecord");
        storage.Data.Value.Count = 1;
        storage.Save();

        string? seenTarget = null, seenTemporary = null;
        StorageFaults.BeforeReplace = (temporary, target) =>
        {
            seenTarget = File.ReadAllText(target);
            seenTemporary = File.ReadAllText(temporary);
            throw new IOException("power lost");
        };
        try
        {
            storage.Data.Value.Count = 2;
            storage.Save();
        }
        finally
        {
            StorageFaults.BeforeReplace = null;
        }

        Assert.Equal(1, JsonUtility.FromJson<StoredRecord>(seenTarget!).Count);
        Assert.Equal(2, JsonUtility.FromJson<StoredRecord>(seenTemporary!).Count);
        Assert.Contains(log.Lines, l => l.Type == LogType.Exception && l.Text.Contains("power lost"));
        Assert.Equal(1, new JsonStorage<StoredRecord>("A_Storage_MixRecord").Data.Value.Count); // a restart sees the last whole save

        storage.Save(); // the leftover temporary file does not stop the next save
        Assert.Equal(2, new JsonStorage<StoredRecord>("A_Storage_MixRecord").Data.Value.Count);
    }

    [Fact]
    public void A_key_in_a_missing_folder_fails_the_write_without_making_the_folder()
    {
        using var host = EngineHost.StartHeadless();
        using var log = new LogCapture();
        var storage = new JsonStorage<StoredRecord>(Path.Combine("missing", "record"));
        storage.Data.Value.Count = 9;
        storage.Save();

        Assert.False(Directory.Exists(PathOf("missing")));
        Assert.Single(log.Lines, l => l.Type == LogType.Exception);
        Assert.Equal(9, storage.Data.Value.Count);
    }

    [Fact]
    public void A_file_that_cannot_be_read_raises_its_error_on_every_read()
    {
        using var host = EngineHost.StartHeadless();
        string path = PathOf("A_Storage_ECpmRecord");
        File.WriteAllBytes(path, Encoding.UTF8.GetBytes("{\"Count\": 1}"));
        var storage = new JsonStorage<StoredRecord>("A_Storage_ECpmRecord");
        using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            // Another holder locks the file while the first read happens.
            var first = Record.Exception(() => storage.Data.Value);
            Assert.NotNull(first);
            Assert.IsAssignableFrom<IOException>(first);
        }
        Assert.IsAssignableFrom<IOException>(Record.Exception(() => storage.Data.Value));
    }
}
