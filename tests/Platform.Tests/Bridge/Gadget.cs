/*
 * Holds a name, a size and an optional part, and exposes them to the bridge through private
 * methods whose attributes carry the Java names.
 */
using Platform.Android;

namespace Platform.Tests.Bridge;

/// <summary>A sample Java object of <see cref="Gadgets"/>.</summary>
internal sealed class Gadget(string name, int size) : JavaObjectStandIn(Gadgets.Name)
{
    /// <summary>
    /// The bridge reads and writes this field directly, and resize and getSize use the same
    /// storage, so a change made either way is seen by the other.
    /// </summary>
    [JavaField("size")]
    public int Size = size;

    public string Label { get; } = name;

    public Gadget? Part { get; set; }

    [JavaMethod("getName")]
    private string GetName() => Label;

    [JavaMethod("getSize")]
    private int GetSize() => Size;

    [JavaMethod("resize")]
    private void Resize(int size) => Size = size;

    [JavaMethod("getPart")]
    private Gadget? GetPart() => Part;

    /// <summary>
    /// Takes the Gadget itself, so the bridge has to turn a caller's handle into the object behind
    /// it.
    /// </summary>
    [JavaMethod("attach")]
    private void Attach(Gadget part) => Part = part;

    public override string ToString() => "Gadget " + Label;
}
