/*
 * Checks the element tree: its editing rules, lookup by name and type, classes, the thread check,
 * and how documents and templates bring trees into a panel. The first three tests use elements
 * outside a panel and so start no host. The rest start one, because a panel, its documents and
 * game objects need it. An edit that breaks a rule is expected to throw at the call.
 */
using Engine.Retained;
using static Engine.Tests.Retained.RetainedFixture;

namespace Engine.Tests.Retained;

using Button = Engine.Retained.Button;

/// <summary>
/// Kept in the one collection because a test here counts the panels in the static Panel.all, and a
/// host running beside it in another class could add to them.
/// </summary>
[Collection("Engine")]
public sealed class TreeTests
{
    /// <summary>
    /// The steps build on one another: the expected children depend on the moves made above them,
    /// so a step cannot be dropped or reordered alone.
    /// </summary>
    [Fact]
    public void Children_are_added_inserted_moved_and_removed_and_found_by_name_and_type()
    {
        var root = new Element("root");
        var a = new Element("a");
        var b = new Label("b text", "b");
        var c = new Button("c text", "c");
        root.Add(a);
        root.Add(c);
        root.Insert(1, b);
        Assert.Equal(new[] { "a", "b", "c" }, root.children.Select(e => e.name));

        a.Add(c); // taken from its parent
        Assert.Same(a, c.parent);
        Assert.Equal(new[] { "a", "b" }, root.children.Select(e => e.name));
        // Found from the root although it now sits under "a", so the search goes deeper than
        // direct children.
        Assert.Same(c, root.Find("c"));
        Assert.Same(b, root.Find<Label>());
        Assert.Same(c, root.Find<Button>("c"));
        // Name and type must both match: "b" exists but is a Label.
        Assert.Null(root.Find<Button>("b"));

        // Takes root from a, b to b, a. The element is moved and not listed twice.
        root.Insert(0, b); // moved within the same parent
        Assert.Equal(new[] { "b", "a" }, root.children.Select(e => e.name));

        c.RemoveFromParent();
        Assert.Null(c.parent);
        Assert.Equal(0, a.childCount);
        // Removing an element that is not a child is an error, not a silent no-op.
        Assert.Throws<ArgumentException>(() => root.Remove(c));
        // Allowing this would make root its own ancestor, and a walk through the tree would not
        // end.
        Assert.Throws<InvalidOperationException>(() => a.Add(root)); // under one of its own children
        // Root has two children here, so 5 is past the end; the index is refused, not cut down to
        // fit.
        Assert.Throws<ArgumentOutOfRangeException>(() => root.Insert(5, new Element()));

        root.Clear();
        Assert.Equal(0, root.childCount);
        // Clearing must also reset the parent of the removed children, or they would still point
        // at a tree that no longer lists them.
        Assert.Null(a.parent);
    }

    [Fact]
    public void A_scroll_view_takes_its_children_into_its_content()
    {
        var view = new ScrollView(name: "view");
        var item = new Label("item", "item");
        view.Add(item);
        // Add on the view hands the child to the content container, so the item's parent is not
        // the view, yet childCount, Find and Remove on the view still work with it.
        Assert.Same(view.contentContainer, item.parent);
        Assert.Equal(1, view.childCount);
        Assert.Same(item, view.Find("item"));
        view.Remove(item);
        Assert.Equal(0, view.childCount);
    }

    [Fact]
    public void Classes_are_added_once_and_removed()
    {
        var e = new Element();
        e.AddClass("TabBar");
        e.AddClass("TabBar");
        e.AddClass("BorderBox");
        // The repeated "TabBar" is dropped and the order of first adding is kept.
        Assert.Equal(new[] { "TabBar", "BorderBox" }, e.classes);
        Assert.True(e.HasClass("BorderBox"));
        e.RemoveClass("TabBar");
        Assert.False(e.HasClass("TabBar"));
    }

    [Fact]
    public void A_tree_in_a_panel_refuses_changes_from_another_thread_with_a_clear_error()
    {
        using var f = Start();
        var doc = f.Document(root => root.Add(new Label("log", "log")));
        var log = doc.rootElement.Find<Label>("log")!;
        var outside = new Element("outside");

        // A thread joined, not awaited: the host's context runs continuations only when a frame pumps it.
        var errors = new List<Exception?>();
        // Record.Exception catches each refusal on the worker itself, where an uncaught exception
        // would bring the process down. An attempt that is not refused yields null and fails the
        // type check below.
        var worker = new Thread(() =>
        {
            errors.AddRange(new[]
            {
                Record.Exception(() => log.text = "from the logger's thread"),
                Record.Exception(() => log.parent!.Add(new Label("more"))),
                Record.Exception(() => log.style.fontSize = 40),
                Record.Exception(() => log.AddClass("Busy")),
                Record.Exception(() => log.RemoveFromParent()),
            });
            // A tree outside every panel may be built anywhere.
            outside.Add(new Label("built off the main thread"));
        });
        worker.Start();
        // The worker is finished before its results are read, so the list needs no lock.
        worker.Join();

        Assert.All(errors, e =>
        {
            var error = Assert.IsType<InvalidOperationException>(e);
            Assert.Contains("main thread", error.Message);
            // 'Doc' is the fixture's default name, which it also gives to the panel settings.
            Assert.Contains("in the panel 'Doc'", error.Message);
        });
        // The refusal must come before the change: the text is still the one it was built with.
        Assert.Equal("log", log.text);
        Assert.Equal(1, outside.childCount);
        log.text = "from the main thread";
        Assert.Equal("from the main thread", log.text);
    }

    [Fact]
    public void Documents_fill_the_panel_and_draw_by_their_sort_order_then_by_when_they_joined()
    {
        using var f = Start();
        var settings = new PanelSettings { name = "Shared" };
        // Added first but with the highest order, so its place at the end can come only from
        // sorting. The other two share order 0 and stay in the order they joined.
        var late = f.Document(root => root.Add(Box("late", 10, 10)), settings, sortingOrder: 1, name: "Late");
        var first = f.Document(root => root.Add(Box("first", 10, 10)), settings, sortingOrder: 0, name: "First");
        var second = f.Document(root => root.Add(Box("second", 10, 10)), settings, sortingOrder: 0, name: "Second");

        var panel = first.panel!;
        // One settings object shared by the documents means one panel shared by them.
        Assert.Same(panel, late.panel);
        Assert.Equal(new[] { first, second, late }, panel.documents);
        Assert.Equal(new Rect(0, 0, 1080, 1920), first.rootElement.layout);

        // The order is applied when it changes, not only when a document joins: -1 brings this one
        // to the front.
        late.sortingOrder = -1;
        Assert.Equal(new[] { late, first, second }, panel.documents);

        // Disabling keeps the tree; the panel goes when its last document leaves.
        first.enabled = false;
        second.enabled = false;
        late.enabled = false;
        Assert.Empty(Panel.all);
        first.enabled = true;
        // The build callback's box is still found after the document was disabled and its panel
        // dropped; enabling brings a panel back.
        Assert.NotNull(first.rootElement.Find("first"));
        Assert.Single(Panel.all);
    }

    [Fact]
    public void A_template_registered_as_an_asset_is_built_into_the_document_root()
    {
        using var f = Start();
        LayoutTemplate.Register("layout_Sample", root =>
        {
            root.Add(new Label("Title", "Title"));
            root.Add(new Button("Close", "Close"));
        });
        // Loaded by the name it was registered under, with no file behind it.
        var template = AssetStore.LoadAsset<LayoutTemplate>("layout_Sample", out _);
        var go = new GameObject("Window");
        var doc = go.AddComponent<PanelDocument>();
        doc.panelSettings = new PanelSettings();
        doc.layout = template;

        // The document's root takes the name of its game object, not that of the template.
        Assert.Equal("Window", doc.rootElement.name);
        Assert.NotNull(doc.rootElement.Find<Label>("Title"));
        Assert.NotNull(doc.rootElement.Find<Button>("Close"));

        // Assigning the same template again rebuilds the root: two children, where adding to the
        // old ones would give four.
        doc.layout = template; // a fresh copy, not a second one
        Assert.Equal(2, doc.rootElement.childCount);
        // Instantiate gives a tree apart from the document's. Only "Title" passes the filter,
        // since a Button is not a Label.
        Assert.Equal(new[] { "Title" }, template.Instantiate().children.Where(e => e is Label).Select(e => e.name));
    }
}
