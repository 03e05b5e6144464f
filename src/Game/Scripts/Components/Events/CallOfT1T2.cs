/// <summary>The answering function of an event-bus request with two arguments.</summary>
public delegate TResult Call<TResult, T1, T2>(T1 arg1, T2 arg2);
