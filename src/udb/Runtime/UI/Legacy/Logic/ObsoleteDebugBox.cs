namespace UDB;

/// <summary>
/// The immediate-mode debug box. Until it is drawn, its openers open nothing and answer false, and its
/// closers have nothing to close; the facade already routes to it.
/// </summary>
public static class ObsoleteDebugBox
{
    /// <summary>Starts the immediate-mode box.</summary>
    public static void Run()
    {
    }

    /// <summary>Shows a page of type <typeparamref name="T"/> alone in a single window; false when none opens.</summary>
    public static bool OpenPanel<T>() => false;

    /// <summary>Closes the open window of class <typeparamref name="T"/>.</summary>
    public static void CloseWindow<T>()
    {
    }

    /// <summary>Closes the single window of page class <typeparamref name="T"/>.</summary>
    public static void CloseSingleWindow<T>()
    {
    }

    /// <summary>Shows an alert window with one confirm button.</summary>
    public static void Alert(string message, MessageType type)
    {
    }

    /// <summary>Shows an alert window with the slice's buttons.</summary>
    public static void Message(MessageSlice msg)
    {
    }

    /// <summary>Folds the main window back into its badge.</summary>
    public static void BackDebugWindow()
    {
    }
}
