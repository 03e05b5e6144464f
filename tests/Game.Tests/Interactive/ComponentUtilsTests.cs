/*
 * Tests the static helpers of ComponentUtils: colour mixing, the project name taken from a path,
 * and two searches for components. The search tests start a headless host first, build small trees
 * with Node and compare the names of the Marker components found.
 */
using Engine;

namespace Game.Tests.Interactive;

[Collection("Engine")]
public sealed class ComponentUtilsTests
{
    private sealed class Marker : Behaviour
    {
    }

    private static readonly Color A = new(0.2f, 0.4f, 0.6f, 0.8f);
    private static readonly Color B = new(1f, 0f, 0.2f, 0f);

    /// <summary>
    /// At 0.5 each channel lands halfway: red goes from 0.2 to 1 and gives 0.6, alpha from 0.8 to 0
    /// and gives 0.4. Amounts above 1 give B and amounts below 0 give A.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f, 0f, 0.2f, 0f)]
    [InlineData(1f, 1f, 0f, 0.2f, 0f)]
    [InlineData(-1f, 0.2f, 0.4f, 0.6f, 0.8f)]
    [InlineData(0.5f, 0.6f, 0.2f, 0.4f, 0.4f)]
    public void MixColorsByValue_clamps_the_amount(float mix, float r, float g, float b, float a)
    {
        var c = ComponentUtils.MixColorsByValue(A, B, mix);

        Assert.Equal(r, c.r, 5);
        Assert.Equal(g, c.g, 5);
        Assert.Equal(b, c.b, 5);
        Assert.Equal(a, c.a, 5);
    }

    /// <summary>
    /// Both separators work on any platform, a trailing one is ignored, and a path without a parent
    /// folder gives an empty name.
    /// </summary>
    [Theory]
    [InlineData("/home/dev/Parkora/content", "Parkora")]
    [InlineData("C:\\work\\Parkora\\content", "Parkora")]
    [InlineData("/home/dev/Parkora/content/", "Parkora")]
    [InlineData("content", "")]
    [InlineData("", "")]
    public void The_project_name_is_the_folder_that_holds_the_data_folder(string dataPath, string expected)
    {
        Assert.Equal(expected, ComponentUtils.ProjectNameOf(dataPath));
    }

    [Fact]
    public void GetProjectName_reads_the_content_folder()
    {
        using var host = EngineHost.StartHeadless();
        // Without the trim, GetDirectoryName would only strip the trailing separator and return
        // the content folder instead of its parent.
        var root = Resources.ContentRoot.TrimEnd('/', '\\');

        Assert.Equal(Path.GetFileName(Path.GetDirectoryName(root)) ?? "", ComponentUtils.GetProjectName());
    }

    private static GameObject Node(string name, GameObject? parent = null, bool marked = true)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent.transform, false);
        if (marked) go.AddComponent<Marker>();
        return go;
    }

    [Fact]
    public void CollectInstancesInChildren_gives_the_deepest_first_and_the_own_component_last()
    {
        using var host = EngineHost.StartHeadless();
        var root = Node("R");
        var a = Node("A", root);
        Node("A1", a);
        Node("A2", a);
        // An unmarked child must add nothing to the list.
        Node("Plain", a, marked: false);
        Node("B", root);
        var found = new List<Marker>();

        ComponentUtils.CollectInstancesInChildren(root.transform, found);

        Assert.Equal(new[] { "A1", "A2", "A", "B", "R" }, found.Select(m => m.name));
    }

    [Fact]
    public void FindObjectsWithComponentsOfType_takes_inactive_objects_unless_asked_not_to()
    {
        using var host = EngineHost.StartHeadless();
        Node("On");
        Node("Off").SetActive(false);
        var hidden = Node("HiddenParent", marked: false);
        // This object is active itself but sits under an inactive parent, so the active-only
        // search must leave it out.
        Node("UnderHidden", hidden);
        hidden.SetActive(false);

        var all = ComponentUtils.FindObjectsWithComponentsOfType<Marker>(false);
        var active = ComponentUtils.FindObjectsWithComponentsOfType<Marker>(true);

        // Sorted before comparing, so the test does not depend on the search order.
        Assert.Equal(new[] { "Off", "On", "UnderHidden" }, all.Select(m => m.name).Order());
        Assert.Equal(new[] { "On" }, active.Select(m => m.name));
    }
}
