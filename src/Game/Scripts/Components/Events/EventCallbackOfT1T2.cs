/// <summary>An event-bus handler with two arguments.</summary>
public delegate void EventCallback<T1, T2>(T1 arg1, T2 arg2);
