namespace Foundation.IO;

/// <summary>Decides whether an Android adapter takes a line.</summary>
public delegate bool Filter(int priority, string tag);
