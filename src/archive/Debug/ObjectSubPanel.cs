using Engine;
using Engine.Retained;
using UDB;

namespace Foundation.Archive;

/// <summary>The sub-page "对象存储": the whole text of a chosen object file of a text kind. It catches nothing.</summary>
public sealed class ObjectSubPanel : ISubPanel
{
    public const string EmptyText = "未找到支持浏览的对象文件";

    // The binary kind and the write backups are not text.
    private static readonly string[] s_textExtensions = { ".txt", ".json", ".xml", ".xxml", ".xjson" };

    public string Title => "对象存储";

    /// <summary>The full paths of the text-kind files directly in the data folder's "ObjectFiles", in the folder's order.</summary>
    public static List<string> GetSupportObjectFiles()
    {
        string folder = Path.Combine(Application.PersistentDataPath, "ObjectFiles");
        if (!Directory.Exists(folder)) return new List<string>();
        return Directory.EnumerateFiles(folder)
            .Where(p => s_textExtensions.Contains(Path.GetExtension(p), StringComparer.Ordinal))
            .Where(p => !string.IsNullOrWhiteSpace(p))
            .ToList();
    }

    public void DrawGUI(Element parent)
    {
        var title = UIFactory.CreateTitleLabel();
        title.text = "目前仅支持非二进制对象文件浏览";
        parent.Add(title);

        List<string> files = GetSupportObjectFiles();
        List<string> menus = files.Select(Path.GetFileNameWithoutExtension).Select(n => n ?? "").ToList();
        if (files.Count == 0)
        {
            var empty = UIFactory.CreateLabel();
            empty.text = EmptyText;
            parent.Add(empty);
            return;
        }

        var selector = new DropdownField("选择对象文件:", menus, 0, "ObjectFiles");
        selector.labelElement.style.color = new Color(1, 1, 1, 1);
        selector.labelElement.style.fontSize = 24;
        parent.Add(selector);

        var caption = UIFactory.CreateLabel();
        caption.text = "内容如下:";
        parent.Add(caption);

        var content = UIFactory.CreateLabel();
        content.name = "ObjectContent";
        content.style.wrapText = true;
        // Two files of one name and two extensions share a menu entry: the first the folder listed wins.
        selector.valueChanged += name => content.text = File.ReadAllText(files[menus.IndexOf(name ?? "")]);
        content.text = File.ReadAllText(files[0]);
        parent.Add(content);
    }
}
