using AdMediation.Core.Api;
using AdMediation.Core.Logic.CsV10;

namespace AdMediation.Core.Logic.CSV11;

/// <summary>The CsV10 load; its groups tell the mode apart by the request's controller.</summary>
public class CsV11Logic(RequestParameter reqParam) : CsV10Logic(reqParam);
