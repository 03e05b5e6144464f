using Platform.Android;

namespace Platform.Tests.Bridge;

/// <summary>A proxy as library code writes one: Java methods by their Java names.</summary>
internal sealed class GadgetListener : JavaProxy
{
    private readonly SynchronizationContext? _context;

    public GadgetListener(string interfaceName = Gadgets.ListenerInterface)
        : base(interfaceName) => _context = SynchronizationContext.Current;

    public int CallbackThreadId { get; private set; }

    public bool CallbackHadContext { get; private set; }

    public string? HandledOnMain { get; private set; }

    public int HandledThreadId { get; private set; }

    public List<string> Accepted { get; } = new();

    public void onPing(string message, JavaObject gadget)
    {
        CallbackThreadId = Environment.CurrentManagedThreadId;
        CallbackHadContext = SynchronizationContext.Current != null;
        // The handle is read on the Java thread, where it is valid; the result moves to the main thread.
        string text = message + ":" + gadget.Call<string>("getName") + ":" + gadget.Call<int>("getSize");
        _context!.Post(_ =>
        {
            HandledOnMain = text;
            HandledThreadId = Environment.CurrentManagedThreadId;
        }, null);
    }

    public void onPing(string message) => Accepted.Add("one-argument ping " + message);

    private bool accepts(string id)
    {
        Accepted.Add(id);
        return id.StartsWith('y');
    }

    public void boom() => throw new FormatException("listener broke");
}
