/// <summary>The answering function of an event-bus request without arguments.</summary>
public delegate TResult Call<TResult>();
