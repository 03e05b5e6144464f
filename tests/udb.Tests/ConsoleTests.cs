/*
 * Runs the retained and the legacy log console against the shared static LogCache. A test creates
 * its host first, then Fill puts seven known entries into the cache, and ShowRetained or
 * ShowLegacy opens the page that lists them. Tests then act through controls, clicks or new
 * PushLog calls and compare the page's ListEntries with the cache. Pushed records reach a list
 * only when a frame is stepped, so most checks on new records follow a Step. Because the cache and
 * the legacy level mask are static, each test relies on Fill and on disposing its host to start
 * from a known state.
 */
using Engine;
using Engine.Retained;
using UDB;
using Udb.Tests.Support;
using Label = Engine.Retained.Label;

namespace Udb.Tests;

/// <summary>Both log consoles over the log cache: listing, level filters, sources, clearing, scroll lock, engine messages, copying, other threads.</summary>
[Collection("Engine")]
public sealed class ConsoleTests
{
    private const string EngineMessage = "engine says";

    /// <summary>One logger record of each level (tag "t", message "m" + priority, stack "s" + priority) and one engine message, which the cache files under Debug.</summary>
    private static void Fill()
    {
        // A size of 0 does not cut the cache down to nothing: the worker-thread test lists 50
        // further records under this setting.
        DebugBox.SetLogCache(true, 0);
        // The cache is static and may already hold lines logged earlier, while the tests count on
        // exactly seven entries.
        LogCache.Clear();
        // Priority p becomes the flag 1 << (p - 2): 2 gives 1 for Verbose, 3 gives 2 for Debug, 5
        // gives 8 for Warning and 7 gives 32 for Assert. Together the six flags make 63.
        for (int p = 2; p <= 7; p++) LogCache.PushLog(new LogEntry
        {
            level = (LogLevel)(1 << (p - 2)), tag = "t", datetime = "10:00:00.000", message = "m" + p, stacktrace = "s" + p,
        });
        EngineLog.Info(EngineMessage);
    }

    private static (ConsolePanel Page, PanelProbe Probe) ShowRetained(DebugHost debug)
    {
        // Call Fill before this when the first showing should list the records. The window's
        // document is read only after the frames have been stepped.
        var page = new ConsolePanel();
        var window = new GameObject(page.Title).AddComponent<WindowController>();
        window.AttachPanel(page);
        debug.Host.StepFor(0.6);
        return (page, PanelProbe.Of(debug.Host, window.Document!));
    }

    private static List<string> RowTexts(ConsolePanel page)
    {
        // Brings the layout up to date first, because the rows are read directly from the list
        // view. Rows that are not displayed are skipped, and sorting by text means the result says
        // nothing about the order on screen.
        page.LogListView!.panel?.ValidateLayout();
        return page.LogListView.rows.Where(r => r.style.display != Display.None).OfType<Label>().Select(l => l.text).OrderBy(t => t).ToList();
    }

    // --- retained console ---

    [Fact]
    public void The_first_showing_lists_the_cache_with_every_level_and_both_sources()
    {
        using var debug = new DebugHost();
        Fill();
        var (page, _) = ShowRetained(debug);
        // Six logger records plus the engine message.
        Assert.Equal(7, page.ListEntries.Count);
        // ModifyCount holds the changes not yet listed, so it is back at 0 once the page has taken
        // in the cache.
        Assert.Equal(0, page.ModifyCount);
        Assert.Contains("[10:00:00.000]【警告】 t:m5", RowTexts(page));
        Assert.True(page.IsEnable);
    }

    // level field, then the levels listed
    public static TheoryData<LogLevel, LogLevel[]> Levels => new()
    {
        { LogLevel.Verbose, [LogLevel.Verbose, LogLevel.Debug, LogLevel.Debug, LogLevel.Info, LogLevel.Warning, LogLevel.Error, LogLevel.Assert] },
        { LogLevel.Warning, [LogLevel.Warning] },
        { LogLevel.Debug, [LogLevel.Debug, LogLevel.Debug] },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_field_shows_one_level_or_at_Verbose_all(LogLevel field, LogLevel[] listed)
    {
        using var debug = new DebugHost();
        Fill();
        var (page, _) = ShowRetained(debug);
        Assert.Equal("日志等级", page.LogLevelEnumField!.label);
        Assert.True(page.LogLevelEnumField.showMixedValue);
        // None of the rows tests Assert, so passing through it makes the next assignment a real
        // change of value in every row.
        page.LogLevelEnumField.value = LogLevel.Assert;
        page.LogLevelEnumField.value = field;
        // Sorting makes the check independent of list order. Debug appears twice because the
        // engine message is filed under it beside the record of priority 3.
        Assert.Equal(listed, page.ListEntries.Select(e => e.level).OrderBy(l => l));
    }

    // 虚拟日志, 调试日志, then the count of logger records and of engine messages listed
    [Theory]
    [InlineData(true, true, 6, 1)]
    [InlineData(true, false, 6, 0)]
    [InlineData(false, true, 0, 1)]
    [InlineData(false, false, 0, 0)]
    public void The_source_toggles_hide_logger_records_or_engine_messages_whatever_their_level(bool logger, bool engine, int records, int messages)
    {
        using var debug = new DebugHost();
        Fill();
        var (page, _) = ShowRetained(debug);
        page.VirtualLogToggle!.value = logger;
        page.DebugLogToggle!.value = engine;
        // The level cannot tell the two sources apart, since m3 and the engine message are both
        // Debug; the debugLog flag does.
        Assert.Equal((records, messages), (page.ListEntries.Count(e => !e.debugLog), page.ListEntries.Count(e => e.debugLog)));
    }

    [Fact]
    public void Clearing_empties_the_list_the_cache_its_counts_and_the_detail()
    {
        using var debug = new DebugHost();
        Fill();
        var (page, probe) = ShowRetained(debug);
        page.LogListView!.SetSelection(0);
        // The detail joins tag and message without a separator: "t" and "m2" give "tm2".
        Assert.Equal("tm2", page.MessageLabel!.text);

        probe.Click(page.ClearButton!);

        Assert.Empty(page.ListEntries);
        Assert.Empty(LogCache.Entries);
        Assert.All(LogCache.AllLogLevels, l => Assert.Equal(0, LogCache.CountOf(l)));
        Assert.Equal(("", ""), (page.MessageLabel.text, page.StackLabel!.text));
        Assert.Equal(-1, page.LogListView.selectedIndex);
        // Priority 3 is Debug, which had a count of 2 after Fill. Reaching 1 here shows that
        // counting restarts after the clear and the cache still accepts records.
        LogCache.PushLog(3, "t", "again", null);
        Assert.Equal(1, LogCache.CountOf(LogLevel.Debug));
    }

    [Fact]
    public void Lock_scroll_on_keeps_the_list_where_it_is_and_off_follows_each_new_record_to_the_end()
    {
        using var debug = new DebugHost();
        Fill();
        var (page, _) = ShowRetained(debug);
        var scroll = page.LogListView!.scrollView;
        Assert.True(page.LockScrollToggle!.value);
        // Enough rows to overflow the view; with a list that fits, the offset would be 0 whether
        // or not the lock worked.
        for (int i = 0; i < 60; i++) LogCache.PushLog(4, "t", "more " + i, null);
        debug.Host.Step();
        Assert.Equal(0, scroll.scrollOffset.Y);

        page.LockScrollToggle.value = false;
        // The jump to the end is tested with a new record and a frame after the lock is released,
        // not with the release alone.
        LogCache.PushLog(4, "t", "last", null);
        debug.Host.Step();
        Assert.True(scroll.scrollOffset.Y > 0);
        Assert.Equal(scroll.maxScrollOffset.Y, scroll.scrollOffset.Y, 1f);
    }

    [Fact]
    public void An_engine_message_shows_time_mark_space_colon_message_and_its_detail_shows_the_message_alone()
    {
        using var debug = new DebugHost();
        Fill();
        var (page, _) = ShowRetained(debug);
        // The position is looked up by source, and the time is taken from the entry itself because
        // the engine message gets its time when it is logged.
        int index = page.ListEntries.ToList().FindIndex(e => e.debugLog);
        var entry = page.ListEntries[index];
        // An engine message has no tag, so nothing stands between the space and the colon.
        Assert.Equal("[" + entry.datetime + "]【调试】 :" + EngineMessage, ConsolePanel.RowText(entry));

        page.LogListView!.SetSelection(index);
        Assert.Equal(EngineMessage, page.MessageLabel!.text);
        Assert.Equal(LogLevel.Debug.Color(), page.MessageLabel.style.color);
    }

    [Fact]
    public void A_tap_on_the_message_copies_message_line_break_stack_and_a_tap_on_the_stack_copies_nothing()
    {
        using var debug = new DebugHost();
        Fill();
        var (page, probe) = ShowRetained(debug);
        // Index 3 is the record of priority 5, as the list starts with priority 2.
        page.LogListView!.SetSelection(3);
        debug.Host.Step();

        // The stack is clicked first: after a click on the message the clipboard would hold text,
        // and this check could no longer show that nothing was copied.
        probe.Click(page.StackLabel!);
        Assert.Equal("", Clipboard.Text);
        probe.Click(page.MessageLabel!);
        // The copy leaves out the tag that the message label shows in front.
        Assert.Equal("m5\ns5", Clipboard.Text);
        Assert.Equal("s5", page.StackLabel!.text);
    }

    [Fact]
    public void The_listening_toggle_only_switches_the_cache()
    {
        using var debug = new DebugHost();
        Fill();
        var (page, _) = ShowRetained(debug);
        Assert.True(page.ListenToggle!.value);
        page.ListenToggle.value = false;
        Assert.False(LogCache.IsEnable);
        // A record pushed while the cache is off is dropped and not kept for later.
        LogCache.PushLog(4, "t", "dropped", null);
        Assert.DoesNotContain(LogCache.Entries, e => e.message == "dropped");
    }

    [Fact]
    public void Records_from_a_worker_thread_appear_within_one_frame_without_touching_the_list_off_the_main_thread()
    {
        using var debug = new DebugHost();
        Fill();
        var (page, _) = ShowRetained(debug);
        var errors = new List<Exception>();
        var worker = new Thread(() =>
        {
            // An exception that escapes a thread would end the test process, so it is collected
            // here and asserted after the join.
            try
            {
                for (int i = 0; i < 50; i++) LogCache.PushLog(5, "w", "worker " + i, null);
            }
            catch (Exception e)
            {
                lock (errors) errors.Add(e);
            }
        }) { Name = "Logger-Thread" };
        worker.Start();
        // Joining before the next frame means all 50 pushes are done while the page has had no
        // chance to refresh. The list must still be without them, and ModifyCount must show that
        // changes are waiting.
        worker.Join();
        Assert.Empty(errors);
        Assert.True(page.ModifyCount > 0);
        Assert.DoesNotContain(page.ListEntries, e => e.tag == "w");

        // A single frame has to bring in the whole batch, since the refresh runs on the thread
        // that steps the host.
        debug.Host.Step();

        Assert.Equal(50, page.ListEntries.Count(e => e.tag == "w"));
        Assert.Equal(0, page.ModifyCount);
        Assert.DoesNotContain("main thread", debug.Log.ToString());
    }

    [Fact]
    public void A_hidden_page_counts_changes_and_shows_them_at_the_next_showing()
    {
        using var debug = new DebugHost();
        Fill();
        var (page, _) = ShowRetained(debug);
        // The callback is called directly, so the page's content stays attached to its parent and
        // has to be removed by hand below.
        page.OnDisable();
        LogCache.PushLog(4, "t", "while hidden", null);
        debug.Host.Step();
        Assert.Equal(1, page.ModifyCount);
        Assert.DoesNotContain(page.ListEntries, e => e.message == "while hidden");

        // The parent is fetched before the content is detached, because OnCreateView needs it to
        // build the page again in the same place.
        var parent = page.ContentRoot!.parent!;
        page.ContentRoot.RemoveFromParent();
        page.OnEnable();
        page.OnCreateView(parent);
        Assert.Contains(page.ListEntries, e => e.message == "while hidden");
    }

    // --- legacy console ---

    private static (LegacyBox Box, ConsolePanelLegacy Page) ShowLegacy()
    {
        // The caller owns the returned box and must dispose it, hence the using blocks in the
        // tests. Fill runs before the panel is opened so that the first drawing already finds the
        // records.
        var legacy = new LegacyBox();
        legacy.Host.StepFor(0.3);
        Fill();
        Assert.True(DebugBox.OpenPanel<ConsolePanelLegacy>());
        legacy.Host.StepFrames(2);
        // OpenPanel creates the page itself and returns only whether it succeeded, so the instance
        // is taken from the window.
        var page = Assert.IsType<ConsolePanelLegacy>(legacy.Box.FindWindow<SingleWindow>()!.Panel);
        return (legacy, page);
    }

    [Fact]
    public void The_legacy_console_lists_the_cache_at_its_first_drawing_with_a_counted_toggle_per_level()
    {
        var (legacy, page) = ShowLegacy();
        using (legacy)
        {
            Assert.Equal(7, page.ListEntries.Count);
            // The number in brackets is the cache's count for the level: 2 for Debug, from one
            // record and the engine message.
            Assert.True(legacy.Shows("✔Debug[2]"));
            Assert.True(legacy.Shows("✔Info[1]"));
            Assert.True(legacy.Shows("✔Verbose[1]"));
            Assert.True(legacy.Shows("☐正则匹配"));
            Assert.True(legacy.Shows("☐锁定滚动"));
            Assert.True(legacy.Shows("☑监听中"));
            Assert.True(legacy.Shows("[10:00:00.000]【错误】 t:m6"));
        }
    }

    [Fact]
    public void Switching_off_Debug_hides_Debug_records_in_every_instance_and_its_text_shows_two_spaces()
    {
        var (legacy, page) = ShowLegacy();
        using (legacy)
        {
            legacy.Probe.Click("✔Debug[2]");
            legacy.Host.Step();
            // Two spaces take the place of the tick, so the label has to be looked up by this new
            // text once the level is off.
            Assert.Equal("  Debug[2]", ConsolePanelLegacy.LevelText(LogLevel.Debug));
            Assert.True(legacy.Shows("  Debug[2]"));
            Assert.DoesNotContain(page.ListEntries, e => e.level == LogLevel.Debug);
            // Debug is flag 2, so the full mask 63 becomes 61. The mask is static and therefore
            // applies to other instances of the page too.
            Assert.Equal((LogLevel)61, ConsolePanelLegacy.LevelMask);
        }
        Assert.Equal((LogLevel)63, ConsolePanelLegacy.LevelMask); // back to all levels in the next run
    }

    [Fact]
    public void The_legacy_clear_empties_list_cache_counts_and_selection()
    {
        var (legacy, page) = ShowLegacy();
        using (legacy)
        {
            // Something has to be selected first, or the check that clearing drops the selection
            // would pass on its own.
            page.Select(page.ListEntries[0]);
            legacy.Probe.Click("清除");
            legacy.Host.Step();
            Assert.Empty(page.ListEntries);
            Assert.Empty(LogCache.Entries);
            Assert.Null(page.SelectedEntry);
            Assert.True(legacy.Shows("✔Info[0]"));
        }
    }

    /// <summary>
    /// The switch works the other way round than in the retained console: here on follows the end
    /// of the list, there on holds the position.
    /// </summary>
    [Fact]
    public void Legacy_lock_scroll_on_keeps_the_list_at_its_end()
    {
        var (legacy, page) = ShowLegacy();
        using (legacy)
        {
            // Overflows the view while the lock is still off, so that the offset of 0 below is a
            // real result.
            for (int i = 0; i < 80; i++) LogCache.PushLog(4, "t", "more " + i, null);
            legacy.Host.StepFrames(2);
            Assert.Equal(0, page.ListState.scrollPos.Y);
            legacy.Probe.Click("☐锁定滚动");
            LogCache.PushLog(4, "t", "last", null);
            legacy.Host.StepFrames(2);
            Assert.True(page.LockScroll);
            Assert.True(page.ListState.scrollPos.Y > 0);
            Assert.True(legacy.Shows("[" + page.ListEntries[^1].datetime + "]【信息】 t:last"));
        }
    }

    [Fact]
    public void A_press_on_a_legacy_row_selects_it_and_the_detail_button_copies_message_two_breaks_stack()
    {
        var (legacy, page) = ShowLegacy();
        using (legacy)
        {
            legacy.Probe.Click("[10:00:00.000]【警告】 t:m5");
            legacy.Host.Step();
            Assert.Equal("m5", page.SelectedEntry?.message);
            string detail = ConsolePanelLegacy.DetailText(page.SelectedEntry!);
            // The detail is rich text, with the message bold in its level's colour. The click
            // below finds the button by this exact string, tags included.
            Assert.Equal("<color=#ffeb04ff><b>m5</b></color>\n\ns5", detail);

            legacy.Probe.Click(detail);
            // The copied text has no markup and puts two line breaks before the stack, where the
            // retained console puts one.
            Assert.Equal("m5\n\ns5", Clipboard.Text);
        }
    }
}
