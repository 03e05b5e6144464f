/// <summary>An event-bus handler with one argument.</summary>
public delegate void EventCallback<T>(T arg);
