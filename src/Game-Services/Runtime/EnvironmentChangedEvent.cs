namespace Runtime;

/// <summary>The environment switch changed.</summary>
public delegate void EnvironmentChangedEvent(Environment oldEnviron, Environment newEnviron);
