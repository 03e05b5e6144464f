using AdMediation.Api.Model;

namespace AdMediation.Api;

/// <summary>An event of the facade: one ad's description.</summary>
public delegate void AdEvent(AdInfo adInfo);
