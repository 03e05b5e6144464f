/*
 * Builds the console page's element tree and connects it to the filtering, selection and copying
 * in the class's other part. OnCreateView calls BuildContent at the first showing and re-attaches
 * the same root later, so filter settings and handlers survive hiding the page. Search, regex,
 * log-kind and level controls all lead to Refresh, which refills the shared _listEntries; the list
 * view then draws that through MakeRow and BindRow.
 */
using Engine;
using Engine.Retained;
using Label = Engine.Retained.Label;
using Toggle = Engine.Retained.Toggle;

namespace UDB;

/// <summary>The console's elements, built once.</summary>
public sealed partial class ConsolePanel
{
    /// <summary>
    /// Starting colour of both detail labels; ShowDetail later recolours the message by its level,
    /// while the stack keeps this one.
    /// </summary>
    private static readonly Color White = new(1, 1, 1, 1);

    private Element BuildContent()
    {
        var root = new Element("ConsoleRoot");
        root.style.flexDirection = FlexDirection.Column;
        root.style.width = Length.Percent(100);
        root.style.height = Length.Percent(100);

        var searchRow = new Element("SearchRow");
        searchRow.style.flexDirection = FlexDirection.Row;
        searchRow.style.minHeight = 46;
        SearchBar = UIFactory.CreateTextField();
        SearchBar.label = "搜索:";
        SearchBar.labelElement.style.minWidth = 0;
        SearchBar.style.maxHeight = 46;
        SearchBar.valueChanged += _ => Refresh();
        RegexToggle = Toggle("正则匹配", Refresh);
        RegexToggle.SetValueWithoutNotify(false);
        ClearButton = UIFactory.CreateButton();
        ClearButton.text = "清空";
        ClearButton.style.width = 100;
        // Clear empties LogCache itself, not only this page's list, along with the selection and
        // the detail view.
        ClearButton.clicked += Clear;
        searchRow.Add(SearchBar);
        searchRow.Add(RegexToggle);
        searchRow.Add(ClearButton);

        var filterRow = new Element("FilterRow");
        filterRow.style.flexDirection = FlexDirection.Row;
        filterRow.style.justifyContent = Justify.Center;
        filterRow.style.alignItems = Align.Center;
        filterRow.style.marginTop = 16;
        filterRow.style.marginBottom = 16;
        filterRow.style.minHeight = 40;
        VirtualLogToggle = Toggle("虚拟日志", Refresh);
        DebugLogToggle = Toggle("调试日志", Refresh);
        ListenToggle = UIFactory.CreateToggle();
        ListenToggle.label = "持续监听";
        // Takes the cache's current state without notifying, so building the page doesn't write
        // LogCache.IsEnable back.
        ListenToggle.SetValueWithoutNotify(LogCache.IsEnable);
        ListenToggle.valueChanged += on => LogCache.IsEnable = on;
        LockScrollToggle = UIFactory.CreateToggle();
        LockScrollToggle.label = "锁定滚动";
        LogLevelEnumField = UIFactory.CreateEnumField();
        LogLevelEnumField.label = "日志等级";
        // Refresh turns Verbose into the mask 63, so the page starts without a level filter; any
        // other choice is used as the mask itself.
        LogLevelEnumField.Init(LogLevel.Verbose);
        LogLevelEnumField.showMixedValue = true;
        LogLevelEnumField.style.flexGrow = 1;
        LogLevelEnumField.style.flexShrink = 1;
        LogLevelEnumField.valueChanged += _ => Refresh();
        filterRow.Add(VirtualLogToggle);
        filterRow.Add(DebugLogToggle);
        filterRow.Add(ListenToggle);
        filterRow.Add(LockScrollToggle);
        filterRow.Add(LogLevelEnumField);

        var list = new ListView("LogList")
        {
            fixedItemHeight = 48,
            selectionType = SelectionType.Single,
            makeItem = MakeRow,
            bindItem = BindRow,
            itemsSource = _listEntries,
        };
        list.style.flexGrow = 1;
        Pad(list, 16);
        list.AddClass("BorderBox");
        list.scrollView.horizontalScrollbar = ScrollbarMode.Hidden;
        list.selectionChanged += OnSelectionChanged;
        LogListView = list;

        var detail = new ScrollView(ScrollMode.Vertical, "Detail");
        // Equal height, minimum and maximum keep the detail at 200 whatever its text, while the
        // growing list takes the rest: at most 1000 - 46 - 72 - 210 = 672 pixels of the page's
        // 1000.
        detail.style.height = 200;
        detail.style.minHeight = 200;
        detail.style.maxHeight = 200;
        detail.style.marginTop = 10;
        Pad(detail, 16);
        detail.horizontalScrollbar = ScrollbarMode.Hidden;
        detail.AddClass("BorderBox");
        _messageLabel = DetailLabel("Message", rich: true);
        // A click on the message copies message and stack together from _copyText, and does
        // nothing while no record is shown.
        _messageLabel.AddHandler<ClickEvent>(_ => CopyDetail());
        _stackLabel = DetailLabel("Stack", rich: false);
        detail.Add(_messageLabel);
        detail.Add(_stackLabel);
        DetailScrollView = detail;

        root.Add(searchRow);
        root.Add(filterRow);
        root.Add(list);
        root.Add(detail);
        return root;
    }

    private static void Pad(Element e, float pixels)
    {
        e.style.paddingTop = pixels;
        e.style.paddingBottom = pixels;
        e.style.paddingLeft = pixels;
        e.style.paddingRight = pixels;
    }

    private static Toggle Toggle(string label, Action changed)
    {
        var toggle = UIFactory.CreateToggle();
        toggle.label = label;
        // The handler is attached before the caller gets the toggle, so a starting value is set
        // with SetValueWithoutNotify to avoid a Refresh in mid-build.
        toggle.valueChanged += _ => changed();
        return toggle;
    }

    private static Label DetailLabel(string name, bool rich)
    {
        var label = new Label(null, name);
        label.style.color = White;
        label.style.fontSize = 24;
        label.style.wrapText = true;
        label.richText = rich;
        return label;
    }

    private static Element MakeRow()
    {
        var label = UIFactory.CreateLabel();
        // Rows have a fixed height of 48, so a long message stays on one line and is clipped; the
        // detail view shows it whole.
        label.style.wrapText = false;
        label.style.overflow = Overflow.Hidden;
        return label;
    }

    private void BindRow(Element row, int index)
    {
        // An index outside the current entries leaves the row as it was, since _listEntries can
        // shrink or be emptied between two draws.
        if (row is not Label label || index < 0 || index >= _listEntries.Count) return;
        var entry = _listEntries[index];
        // Colour and text are both set at every binding, so nothing remains of a record the row
        // showed before.
        label.style.color = entry.level.Color();
        label.text = RowText(entry);
    }
}
