/// <summary>An event-bus handler without arguments.</summary>
public delegate void EventCallback();
