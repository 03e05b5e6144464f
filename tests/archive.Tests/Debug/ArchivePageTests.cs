/*
 * Drives the archive debug page through its tabs, selectors and refresh button, and compares what
 * it shows with files placed in a temporary folder. A test makes the folder, wraps it in a Page,
 * writes files with WritePrefs or directly, then usually calls Show, after which Content, Labels
 * and Rows read the drawn elements and Probe clicks them. The page is declared after the folder
 * and so disposed first, which ends the archive host before its folder goes. Some tests also check
 * that viewing leaves the files on disk as they were.
 */
using archive.Tests.Support;
using Engine;
using Engine.Retained;
using Foundation.Archive;
using Parkora.Testing;
using UDB;
using Button = Engine.Retained.Button;
using Label = Engine.Retained.Label;

namespace archive.Tests.Debug;

/// <summary>The archive debug page over a temporary data folder, shown in a window of the debug box.</summary>
[Collection("Engine")]
public sealed class ArchivePageTests
{
    /// <summary>
    /// Owns the archive host and the injector of one page. Probe stays null until Show has run, and
    /// Content needs a drawn page, so tests call Show before reading or clicking.
    /// </summary>
    private sealed class Page : IDisposable
    {
        public Page(string dataDir)
        {
            Archive = new ArchiveTestHost(dataDir);
            DebugSettingsAsset.Register();
        }

        public ArchiveTestHost Archive { get; }

        public ArchiveDebugInjector Injector { get; } = new();

        public PanelProbe Probe { get; private set; } = null!;

        public Element Content => Injector.Child!.Find("ArchiveContent")!;

        public void Show()
        {
            var window = new GameObject(Injector.Title).AddComponent<WindowController>();
            window.AttachPanel(Injector);
            Archive.Host.StepFor(0.6);
            Probe = PanelProbe.Of(Archive.Host, window.Document!);
        }

        /// <summary>The texts of the content's own labels, top to bottom, without the list's rows and the fields' parts.</summary>
        public string[] Labels() => Content.children.OfType<Label>().Select(l => l.text).ToArray();

        /// <summary>The list's rows in view, top to bottom.</summary>
        public string[] Rows()
        {
            // One frame first, so that a list changed by the click just made has its rows in
            // place.
            Archive.Host.Step();
            var list = Content.Find<ListView>("PreferenceEntries")!;
            // The rows collection is not relied on to be in visual order: rows are sorted by their
            // top offset, one without an offset counting as 0.
            return list.rows.OrderBy(r => r.style.top?.value ?? 0).Select(r => ((Label)r).text).ToArray();
        }

        public void Dispose() => Archive.Dispose();
    }

    // Writes a preference file through a live archive and closes it.
    private static void WritePrefs(ArchiveTestHost host, string name, Action<PreferenceArchive> fill)
    {
        // Waiting for completion before disposing gets the values onto disk. A second call with
        // the same name keeps the earlier entries and adds to them, as the refresh test relies on.
        var archive = host.Run(PreferenceArchive.CreatePreferenceAsync(name));
        fill(archive);
        host.Run(archive.WaitForCompletion());
        archive.Dispose();
    }

    /// <summary>
    /// An empty label array means the list is expected instead of the empty notice, and the test
    /// branches on that. For empty-file both arrays are empty: the selector offers the file, but it
    /// has no rows. The setup none matches no case in the switch.
    /// </summary>
    public static TheoryData<string, string[], string[]> Folders => new()
    {
        // setup, the content's labels, the rows
        { "none", new[] { PreferenceSubPanel.EmptyText }, Array.Empty<string>() },
        { "other-extensions", new[] { PreferenceSubPanel.EmptyText }, Array.Empty<string>() },
        { "with-backup", Array.Empty<string>(), new[] { "coins = 5" } },
        { "empty-file", Array.Empty<string>(), Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void The_preference_sub_page_lists_what_the_folder_holds(string setup, string[] labels, string[] rows)
    {
        using var data = new TempDir();
        switch (setup)
        {
            // None of the three counts as a preference file: a different extension, a suffix after
            // .prefs, and a name with nothing before .prefs.
            case "other-extensions":
                data.Write("Preferences/coins.txt", "coins");
                data.Write("Preferences/coins.prefs.bak", "");
                data.Write("Preferences/.prefs", "");
                break;
            case "with-backup":
                // A whole backup beside its main file: the listing reads the backup and moves nothing.
                data.Write("Preferences/coins.prefs", "");
                break;
            case "empty-file":
                data.Write("Preferences/coins.prefs", "");
                break;
        }
        using var page = new Page(data.Path);
        // This half of the setup needs the page's archive host to write a valid file. The file is
        // copied to coins.tmp and then emptied, so the 5 in the expected row can only come from
        // the backup.
        if (setup == "with-backup")
        {
            WritePrefs(page.Archive, "coins", a => a.SetInt("coins", 5));
            File.Copy(data.File("Preferences/coins.prefs"), data.File("Preferences/coins.tmp"));
            File.WriteAllBytes(data.File("Preferences/coins.prefs"), Array.Empty<byte>());
        }
        page.Show();

        Assert.Equal(labels, page.Labels());
        if (labels.Length == 0)
        {
            var selector = page.Content.Find<DropdownField>("PreferenceFiles")!;
            Assert.Equal(new[] { "coins" }, selector.choices);
            Assert.Equal("coins", page.Injector.Child!.Find<DropdownField>()!.value);
            Assert.Equal(rows, page.Rows());
        }
        // Viewing must not restore the backup: it is still there and the main file is still empty.
        if (setup == "with-backup")
        {
            Assert.True(File.Exists(data.File("Preferences/coins.tmp")));
            Assert.Equal(0, new FileInfo(data.File("Preferences/coins.prefs")).Length);
        }
    }

    [Fact]
    public void Each_value_type_of_the_record_format_has_its_row_in_the_order_of_the_file()
    {
        using var data = new TempDir();
        using var page = new Page(data.Path);
        WritePrefs(page.Archive, "player", a =>
        {
            a.SetValue("flag", true);
            a.SetInt("count", 7);
            a.SetValue("ratio", 1.5f);
            a.SetLong("big", 9_000_000_000L);
            a.SetValue("precise", 0.25);
            a.SetValue("name", "小明");
            a.SetValue("blob", new byte[] { 1, 2, 3 });
            // Sets count a second time: the expected rows hold it once, with the later 8, at the
            // place of the first write.
            a.SetInt("count", 8);
        });
        page.Show();

        Assert.Equal(
            new[] { "flag = True", "count = 8", "ratio = 1.5", "big = 9000000000", "precise = 0.25", "name = 小明", "blob = byte[3]" },
            page.Rows());
        var row = (Label)page.Content.Find<ListView>()!.rows[0];
        Assert.Equal((25f, 2f, new Color(0.18f, 0.18f, 0.18f, 1)), (page.Content.Find<ListView>()!.fixedItemHeight, row.style.borderTopWidth!.Value, row.style.borderTopColor!.Value));
    }

    [Fact]
    public void Refresh_after_choosing_the_second_file_reloads_the_second_file()
    {
        using var data = new TempDir();
        using var page = new Page(data.Path);
        WritePrefs(page.Archive, "alpha", a => a.SetInt("a", 1));
        WritePrefs(page.Archive, "beta", a => a.SetInt("b", 2));
        page.Show();
        var selector = page.Content.Find<DropdownField>("PreferenceFiles")!;
        string first = selector.choices[0], second = selector.choices[1];
        Assert.Equal(new[] { "alpha", "beta" }, selector.choices.Order());

        selector.value = second;
        Assert.Equal(second, ((PreferenceSubPanel)page.Injector.SubPanels[0]).FileName);
        // Each file's key is the first letter of its name, so for beta the row is "b = 2" and for
        // alpha "a = 1".
        Assert.Equal(new[] { second[0] + " = " + (second == "alpha" ? 1 : 2) }, page.Rows());

        // Both files change on disk, so a refresh that fell back to the first would show never
        // instead of later.
        WritePrefs(page.Archive, second, a => a.SetInt("later", 9));
        WritePrefs(page.Archive, first, a => a.SetInt("never", 0));
        page.Probe.Click(page.Content.children.OfType<Button>().Single(b => b.text == "刷新"));
        Assert.Equal(new[] { second[0] + " = " + (second == "alpha" ? 1 : 2), "later = 9" }, page.Rows());
    }

    [Fact]
    public void A_file_over_the_load_limit_ends_the_drawing_with_the_archives_error()
    {
        using var data = new TempDir();
        // 1048577 is one byte over 1048576 (1 MiB). The folder is created while the path argument
        // is evaluated, before WriteAllBytes needs it.
        File.WriteAllBytes(data.File("Preferences/huge.prefs").Also(p => Directory.CreateDirectory(Path.GetDirectoryName(p)!)), new byte[1_048_577]);
        using var page = new Page(data.Path);
        var error = Assert.Throws<NotSupportedException>(() => page.Injector.OnInitialized());
        Assert.Equal("file is too large!=>1048577", error.Message);
    }

    [Fact]
    public void The_object_sub_page_shows_text_files_only_and_the_first_listed_of_one_name()
    {
        using var data = new TempDir();
        data.Write("ObjectFiles/only.bin", "binary");
        using (var page = new Page(data.Path))
        {
            page.Show();
            page.Probe.Click(page.Injector.Tabs[1]);
            Assert.Equal(new[] { "目前仅支持非二进制对象文件浏览", ObjectSubPanel.EmptyText }, page.Labels());
        }

        data.Write("ObjectFiles/a.json", "{\"from\":\"json\"}");
        data.Write("ObjectFiles/a.xml", "<from>xml</from>");
        data.Write("ObjectFiles/notes.txt", "plain notes");
        data.Write("ObjectFiles/a.json.tmp", "backup");
        data.Write("ObjectFiles/b.JSON", "upper case");
        using (var page = new Page(data.Path))
        {
            page.Show();
            page.Probe.Click(page.Injector.Tabs[1]);
            var files = ObjectSubPanel.GetSupportObjectFiles();
            Assert.Equal(new[] { "a.json", "a.xml", "notes.txt" }, files.Select(Path.GetFileName).Order());
            var selector = page.Content.Find<DropdownField>("ObjectFiles")!;
            Assert.Equal(files.Select(Path.GetFileNameWithoutExtension), selector.choices);
            // Which of the two files named a comes first depends on the listing, so the expected
            // text is read from the first one found.
            string firstA = File.ReadAllText(files.First(f => Path.GetFileNameWithoutExtension(f) == "a"));
            var content = page.Content.Find<Label>("ObjectContent")!;
            Assert.Equal(File.ReadAllText(files[0]), content.text);
            Assert.True(content.style.wrapText);

            selector.value = "notes";
            Assert.Equal("plain notes", content.text);
            // Picks the last entry named a, yet the first listed file's text is expected. The
            // detour through notes makes this a real change of the shown content.
            selector.index = selector.choices.LastIndexOf("a");
            Assert.Equal(firstA, content.text);
            Assert.Equal(new[] { "目前仅支持非二进制对象文件浏览", "内容如下:", content.text }, page.Labels());
        }
    }

    [Fact]
    public void The_shown_tab_does_nothing_and_the_other_redraws_from_the_folders_present_content()
    {
        using var data = new TempDir();
        using var page = new Page(data.Path);
        page.Show();
        Assert.Equal(new[] { "偏好存储", "对象存储" }, page.Injector.Tabs.Select(t => t.text));
        Assert.Equal(new[] { false, true }, page.Injector.Tabs.Select(t => t.enabledSelf));
        var shown = page.Content.children[0];
        Assert.Equal(PreferenceSubPanel.EmptyText, ((Label)shown).text);

        page.Probe.Click(page.Injector.Tabs[0]);
        // The same label instance shows that nothing was redrawn; an equal text alone would not.
        Assert.Same(shown, page.Content.children[0]);

        // Written while the page is open; the row appears once the tab is left and chosen again,
        // without a refresh.
        WritePrefs(page.Archive, "coins", a => a.SetInt("coins", 3));
        page.Probe.Click(page.Injector.Tabs[1]);
        Assert.Equal((1, true, false), (page.Injector.Selected, page.Injector.Tabs[0].enabledSelf, page.Injector.Tabs[1].enabledSelf));
        page.Probe.Click(page.Injector.Tabs[0]);
        Assert.Equal(new[] { "coins = 3" }, page.Rows());
    }

    [Fact]
    public void Listing_while_a_live_archive_writes_leaves_the_file_as_the_archive_writes_it()
    {
        // Makes the same sequence of writes in a folder of its own, with or without the page
        // reading along, and returns the file's final bytes.
        byte[] Run(bool list)
        {
            using var data = new TempDir();
            using var page = new Page(data.Path);
            var archive = page.Archive.Run(PreferenceArchive.CreatePreferenceAsync("coins"));
            archive.SetInt("start", 1);
            page.Archive.Run(archive.WaitForCompletion());
            if (list) page.Show();
            for (int round = 0; round < 30; round++)
            {
                // Overwrites eight keys with new numbers each round; the last is round 29, key 7:
                // 29 * 10 + 7 = 297, which the final listing must show.
                for (int k = 0; k < 8; k++) archive.SetInt("key" + k, round * 10 + k);
                archive.SetValue("text", new string('x', round * 7));
                // The listing reads while the pass (and now and then a compaction, with its backup) is under way.
                if (list)
                {
                    page.Probe.Click(page.Content.children.OfType<Button>().Single(b => b.text == "刷新"));
                    PreferenceSubPanel.GetPreferenceFiles();
                }
                page.Archive.Run(archive.WaitForCompletion());
            }
            byte[] bytes = File.ReadAllBytes(data.File("Preferences/coins.prefs"));
            // One more listing while the archive is idle but still open; the bytes taken before it
            // must still match afterwards.
            if (list)
            {
                page.Probe.Click(page.Content.children.OfType<Button>().Single(b => b.text == "刷新"));
                Assert.Contains("key7 = 297", page.Rows());
                Assert.Equal(bytes, File.ReadAllBytes(data.File("Preferences/coins.prefs")));
            }
            Assert.False(File.Exists(data.File("Preferences/coins.tmp")));
            archive.Dispose();
            return bytes;
        }

        Assert.Equal(Run(list: false), Run(list: true));
    }
}

internal static class TestExtensions
{
    /// <summary>
    /// Runs the action on the value and then returns that value, so a preparing step fits inside an
    /// argument; an exception from the action passes through.
    /// </summary>
    public static T Also<T>(this T value, Action<T> act)
    {
        act(value);
        return value;
    }
}
