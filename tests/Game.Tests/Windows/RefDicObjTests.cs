/*
 * Checks both halves of the node lookup: RefDic.InitTypeData, which scans a window's children into
 * a table of keys for one component type, and RefDicObj, which finds nodes in such tables by type
 * and name. The early tests build small object trees or fill tables by hand and compare keys,
 * values and the exact log messages. The last one goes through a real dialog, opened by the window
 * manager, and asks its LogicBase for the parts.
 */
using Engine;

namespace Game.Tests.Windows;

[Collection("Engine")]
public sealed class RefDicObjTests
{
    /// <summary>
    /// Makes a child under the parent; with exposed false it stays untagged, and the table building
    /// passes over it.
    /// </summary>
    private static GameObject Node(Transform parent, string name, bool exposed = true)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        if (exposed) go.tag = RefDicObj.ExposedTag;
        return go;
    }

    /// <summary>
    /// Window
    ///   Title (Text), Hidden (Text, untagged), Title (Text, a second of that name), Button (Button, inactive)
    ///   Inner (RefDicObj)
    ///     InnerText (Text)
    /// </summary>
    private static (GameObject Window, GameObject Inner) Tree()
    {
        var window = new GameObject("Window", typeof(RectTransform));
        window.AddComponent<RefDicObj>();
        Node(window.transform, "Title").AddComponent<Text>();
        Node(window.transform, "Hidden", exposed: false).AddComponent<Text>();
        // The repeated name is deliberate: it provokes the duplicate-key error checked in the
        // table test.
        Node(window.transform, "Title").AddComponent<Text>();
        var button = Node(window.transform, "Button");
        button.AddComponent<Button>();
        button.SetActive(false);
        var inner = Node(window.transform, "Inner");
        inner.AddComponent<RefDicObj>();
        Node(inner.transform, "InnerText").AddComponent<Text>();
        return (window, inner);
    }

    [Fact]
    public void A_node_table_takes_tagged_objects_of_its_own_owner_once_each_inactive_ones_included()
    {
        using var host = Framework.GameTestHost.Start();
        var (window, inner) = Tree();

        var texts = RefDic.InitTypeData<Text>(window);
        var buttons = RefDic.InitTypeData<Button>(window);
        var tables = RefDic.InitTypeData<RefDicObj>(window);
        var innerTexts = RefDic.InitTypeData<Text>(inner);

        Assert.Equal("Engine.Text", texts.type);
        // Of the four texts below the window one key is left: Hidden has no tag, the second Title
        // is refused with an error, and InnerText belongs to the nearer owner, Inner.
        Assert.Equal(new[] { "Title" }, texts.keys);
        Assert.Equal(new[] { "Button" }, buttons.keys);
        // An object that is an owner itself is still listed by the owner above it, while its
        // children are not.
        Assert.Equal(new[] { "Inner" }, tables.keys);
        Assert.Equal(new[] { "InnerText" }, innerTexts.keys);
        Assert.Equal(typeof(Text), texts.UIType());
        Assert.Contains(host.Logs, l => l.Type == LogType.Error && l.Message == "[Error] Init Refdic Add Same Key Item : Title of  type:Engine.Text");
    }

    [Fact]
    public void Table_building_reports_nodes_without_an_owner_and_a_tagged_owner_object()
    {
        using var host = Framework.GameTestHost.Start();
        var loose = new GameObject("Loose", typeof(RectTransform));
        Node(loose.transform, "Orphan").AddComponent<Text>();
        // Self carries the tag and the text on the very object that is passed in, whereas Loose
        // only lacks an owner above its tagged child.
        var self = new GameObject("Self", typeof(RectTransform)) { tag = RefDicObj.ExposedTag };
        self.AddComponent<Text>();

        Assert.Empty(RefDic.InitTypeData<Text>(loose).keys);
        Assert.Empty(RefDic.InitTypeData<Text>(self).keys);

        Assert.Contains(host.Logs, l => l.Message == "[error]父物体至少需要一个RefdicObj : Orphan");
        Assert.Contains(host.Logs, l => l.Message == "[error] Refdic and TYPE:Engine.Text  can not place on same GameObject Self");
    }

    [Theory]
    [InlineData("Title", true, null)]
    [InlineData("Nope", false, null)]
    [InlineData("Dup", true, "[warning]  same key :Dup  type: Engine.Text")]
    public void Lookups_by_name_and_type(string name, bool found, string? warning)
    {
        using var host = Framework.GameTestHost.Start();
        var go = new GameObject("Window", typeof(RectTransform));
        var refs = go.AddComponent<RefDicObj>();
        var a = Node(go.transform, "A").AddComponent<Text>();
        var b = Node(go.transform, "B").AddComponent<Text>();
        // Keys and values pair up by position, so Dup stands for a first and for b second.
        refs.Refs.Add(new RefDic { type = "Engine.Text", keys = { "Title", "Dup", "Dup" }, values = { a, a, b } });

        var text = refs.GetUINode<Text>(name);

        Assert.Equal(found, text != null);
        if (found) Assert.Same(a, text); // a repeated key keeps the first
        if (warning != null) Assert.Contains(host.Logs, l => l.Type == LogType.Warning && l.Message == warning);
        // There is no Image table at all. For Title and Dup the text lookup succeeds, so the error
        // expected next can only come from this call.
        Assert.Null(refs.GetUINode<Image>(name));
        Assert.Contains(host.Logs, l => l.Type == LogType.Error && l.Message == "[error] No Such Node :" + name);
        Assert.Null(refs.GetAllTypeNodes<Image>());
        Assert.Equal(new Text?[] { a, a, b }, refs.GetAllTypeNodes<Text>());
        // Values of another type keep their slots as null, so the result has three elements, not
        // zero.
        Assert.Equal(new Button?[] { null, null, null }, refs.Refs[0].GetAllValues<Button>());
    }

    [Fact]
    public void Two_tables_of_one_type_fail_the_map_and_clear_rebuilds_it()
    {
        using var host = Framework.GameTestHost.Start();
        var refs = new GameObject("Window").AddComponent<RefDicObj>();
        refs.Refs.Add(new RefDic { type = "Engine.Text" });
        refs.InitMap();
        Assert.Single(refs.RefDic!);

        refs.Refs.Add(new RefDic { type = "Engine.Text" });
        refs.InitMap(); // built already: unchanged
        // Clear drops the built map, so the next InitMap runs over both entries and the second
        // Engine.Text key throws.
        refs.Clear();
        Assert.Throws<ArgumentException>(refs.InitMap);
    }

    [Fact]
    public void A_dialog_template_exposes_its_parts_to_the_logic_lookups()
    {
        using var host = WindowFixture.Start();
        WindowUIManager.Instance.OpenWindow(WindowFixture.Test);
        // The window loads asynchronously; its entry in windows is there only after a step.
        host.Engine.Step();
        var logic = WindowUIManager.Instance.windows[WindowFixture.Test].GetComponent<LogicBase>()!;

        Assert.Equal("Title", logic.GetUIText("Title")!.text);
        Assert.Equal("Body text", logic.GetUITextMeshPro("Body")!.text);
        Assert.NotNull(logic.GetUIButton("OkButton"));
        Assert.Equal("OK", logic.GetUIText("OkButtonLabel")!.text);
        // OkButton is found as a button and as an image, because each lookup goes by component
        // type as well as by name; Body, a text, is no button.
        Assert.NotNull(logic.GetUIImage("OkButton"));
        Assert.Null(logic.GetUIButton("Body"));
        Assert.Single(logic.GetAllRefType<Button>());
    }
}
