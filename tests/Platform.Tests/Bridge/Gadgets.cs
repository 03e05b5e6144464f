/*
 * Gives the bridge tests one Java class with fields, constructors and static methods of many
 * signatures, each bound to its Java name by an attribute. Calls made through JavaClass or
 * JavaObject are matched to these members by name, argument types and result type, so changing a
 * signature here changes which calls the tests see accepted. Constructors and some methods yield
 * Gadget objects, which callers receive as handles. The listener stored by register is used later
 * by ping, which posts to it, and by ask, which calls it at once.
 */
using Platform.Android;

namespace Platform.Tests.Bridge;

/// <summary>A sample Java class with the shapes of calls the plug-ins make.</summary>
internal sealed class Gadgets : JavaClassStandIn
{
    public const string Name = "com.parkora.sample.Gadgets";
    public const string ListenerInterface = "com.parkora.sample.Listener";

    public Gadgets()
        : base(Name)
    {
    }

    public JavaProxy? Listener { get; private set; }

    [JavaField("current")]
    public Gadget? Current { get; set; }

    [JavaField("level")]
    public int Level;

    /// <summary>
    /// With a getter and no setter this acts as a final field: reads work and a write is refused
    /// with an illegal-access error.
    /// </summary>
    [JavaField("VERSION")]
    public string Version => "1.2";

    /// <summary>
    /// The one-argument form sets the size to 1, which tells it apart from the two-argument
    /// overload.
    /// </summary>
    [JavaConstructor]
    private Gadget Make(string name) => new(name, 1);

    [JavaConstructor]
    private Gadget Make(string name, int size) => new(name, size);

    [JavaMethod("add")]
    private int Add(int a, int b) => a + b;

    [JavaMethod("twice")]
    private long Twice(long value) => value * 2;

    [JavaMethod("isOn")]
    private bool IsOn() => true;

    [JavaMethod("greet")]
    private string Greet(string name) => "hello " + name;

    [JavaMethod("half")]
    private float Half(float value) => value / 2;

    [JavaMethod("third")]
    private double Third(double value) => value / 3;

    /// <summary>
    /// Java bytes are signed, hence sbyte; a byte array does not match.
    /// </summary>
    [JavaMethod("first")]
    private sbyte First(sbyte[] bytes) => bytes[0];

    [JavaMethod("initial")]
    private char Initial(string text) => text[0];

    /// <summary>
    /// Two overloads share this name and differ in the amplitudes array; the text returned tells
    /// which one ran.
    /// </summary>
    [JavaMethod("pattern")]
    private string Pattern(long[] timings, int repeat) => $"{timings.Length} timings, repeat {repeat}";

    [JavaMethod("pattern")]
    private string Pattern(long[] timings, int[] amplitudes, int repeat) =>
        $"{timings.Length} timings, {amplitudes.Length} amplitudes, repeat {repeat}";

    /// <summary>
    /// A count of 3 yields 1, 4, 9.
    /// </summary>
    [JavaMethod("squares")]
    private int[] Squares(int count) => Enumerable.Range(1, count).Select(i => i * i).ToArray();

    [JavaMethod("words")]
    private string[] Words() => ["red", "green"];

    [JavaMethod("nothing")]
    private string? Nothing() => null;

    /// <summary>
    /// Empty text gives null; otherwise the size is the length of the name, so "kettle" has size 6.
    /// </summary>
    [JavaMethod("lookup")]
    private Gadget? Lookup(string name) => name.Length == 0 ? null : new Gadget(name, name.Length);

    [JavaMethod("all")]
    private Gadget[] All() => [new Gadget("a", 1), new Gadget("bb", 2)];

    /// <summary>
    /// Takes an object, so strings, handles and null can all be passed; null comes back as the text
    /// "null".
    /// </summary>
    [JavaMethod("describe")]
    private string Describe(object? value) => value?.ToString() ?? "null";

    [JavaMethod("sum")]
    private long Sum(long[] values)
    {
        long sum = values.Sum();
        values[0] = -1; // Java scribbling on its own copy must not reach the caller
        return sum;
    }

    [JavaMethod("reset")]
    private void ResetAll() => Level = 0;

    /// <summary>
    /// Throws a plain .NET exception, which the bridge wraps in a runtime JavaException.
    /// </summary>
    [JavaMethod("fail")]
    private void Fail() => throw new InvalidOperationException("gadget broke");

    /// <summary>
    /// Throws a JavaException itself, so its Java class has to reach the caller unchanged.
    /// </summary>
    [JavaMethod("refuse")]
    private void Refuse() => throw new JavaException(JavaException.IllegalState, "not connected");

    /// <summary>
    /// The attribute names the interface a proxy must carry; any other is refused before this body
    /// runs.
    /// </summary>
    [JavaMethod("register")]
    private void Register([JavaInterface(ListenerInterface)] JavaProxy listener) => Listener = listener;

    /// <summary>Answers later on the Java thread, as a plug-in answering off the main thread.</summary>
    [JavaMethod("ping")]
    private void Ping(string message)
    {
        // Without a listener the message is dropped. Otherwise "kit" reaches onPing together with
        // a new gadget of size 3.
        if (Listener != null) JavaVM.PostToProxy(Listener, "onPing", message, new Gadget(message, message.Length));
    }

    /// <summary>Asks the listener at once, on the caller's thread, and answers what it said.</summary>
    [JavaMethod("ask")]
    private bool Ask(string id) => Listener != null && JavaVM.InvokeProxy<bool>(Listener, "accepts", id);
}
