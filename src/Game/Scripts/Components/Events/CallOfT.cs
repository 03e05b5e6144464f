/// <summary>The answering function of an event-bus request with one argument.</summary>
public delegate TResult Call<TResult, T1>(T1 arg1);
