using System.Globalization;
using Engine;
using Engine.Retained;
using UDB;
using Label = Engine.Retained.Label;

namespace Foundation.Archive;

/// <summary>
/// The sub-page "偏好存储": the entries of a chosen preference file as "key = value" rows. It reads through
/// <see cref="PreferenceArchive.LoadPreferenceOnly"/>, which changes no file, and catches nothing.
/// </summary>
public sealed class PreferenceSubPanel : ISubPanel
{
    public const string EmptyText = "未找到支持浏览的偏好文件";

    private static readonly Color RowBorder = new(0.18f, 0.18f, 0.18f, 1);

    private KeyValuePair<string, object?>[]? _entries;

    /// <summary>The preference file chosen, as its base name.</summary>
    public string? FileName;

    public string Title => "偏好存储";

    /// <summary>The entries shown, in the order of the keys' first records in the file.</summary>
    public IReadOnlyList<KeyValuePair<string, object?>>? Entries => _entries;

    /// <summary>The base names of the ".prefs" files directly in the data folder's "Preferences", in the folder's order.</summary>
    public static List<string> GetPreferenceFiles()
    {
        string folder = Path.Combine(Application.PersistentDataPath, "Preferences");
        if (!Directory.Exists(folder)) return new List<string>();
        return Directory.EnumerateFiles(folder)
            .Select(Path.GetFileName)
            .Where(n => n != null && n.EndsWith(".prefs", StringComparison.Ordinal))
            .Select(n => Path.GetFileNameWithoutExtension(n!))
            .Where(n => !string.IsNullOrWhiteSpace(n))
            .ToList();
    }

    public void DrawGUI(Element parent)
    {
        List<string> names = GetPreferenceFiles();
        if (names.Count == 0)
        {
            var empty = UIFactory.CreateLabel();
            empty.text = EmptyText;
            parent.Add(empty);
            return;
        }

        var selector = new DropdownField("选择Preference文件:", names, 0, "PreferenceFiles");
        selector.labelElement.style.color = new Color(1, 1, 1, 1);
        selector.labelElement.style.fontSize = 24;
        parent.Add(selector);
        FileName = names[0];

        var list = new ListView("PreferenceEntries");
        list.style.marginTop = 16;
        list.style.flexGrow = 1;
        list.fixedItemHeight = 25;
        list.makeItem = () =>
        {
            var row = UIFactory.CreateLabel();
            row.style.borderTopWidth = 2;
            row.style.borderTopColor = RowBorder;
            return row;
        };
        list.bindItem = (row, i) =>
        {
            if (_entries == null || i < 0 || i >= _entries.Length) return;
            ((Label)row).text = string.Format(CultureInfo.InvariantCulture, "{0} = {1}", _entries[i].Key, ValueText(_entries[i].Value));
        };

        selector.valueChanged += name =>
        {
            FileName = name;
            Show(list, PreferenceArchive.LoadPreferenceOnly(name!));
            list.RefreshItems();
        };

        var refresh = UIFactory.CreateButton();
        refresh.text = "刷新";
        refresh.clicked += () =>
        {
            Show(list, PreferenceArchive.LoadPreferenceOnly(FileName!));
            list.RefreshItems();
        };
        parent.Add(refresh);
        parent.Add(list);

        Show(list, PreferenceArchive.LoadPreferenceOnly(names[0]));
        list.Rebuild();
    }

    /// <summary>A value as a row shows it: numbers in their invariant form, a byte array by its length.</summary>
    public static string ValueText(object? value) => value switch
    {
        null => "",
        byte[] bytes => "byte[" + bytes.Length.ToString(CultureInfo.InvariantCulture) + "]",
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    private void Show(ListView list, KeyValuePair<string, object?>[] entries)
    {
        _entries = entries;
        list.itemsSource = entries;
    }
}
