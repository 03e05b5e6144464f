namespace Engine;

/// <summary>
/// One curve of a clip: the object it drives, as a path of child names below the clip player's object
/// ("" for that object itself, "panel/icon" for a grandchild), and the property.
/// </summary>
public sealed record ClipCurveBinding(string Path, ClipProperty Property, AnimationCurve Curve);
