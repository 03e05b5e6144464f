using AdMediation.Plugins.Protocol;

namespace AdMediation.Core.Model;

/// <summary>The app id of one build target.</summary>
public readonly record struct TargetAppId(Target Target, string AppId);
