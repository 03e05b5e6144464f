using System.Collections;

/// <summary>A callback that returns a frame-stepped routine to run next, or none.</summary>
public delegate IEnumerator? YieldCallback();
